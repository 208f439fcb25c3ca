/*
 * Builds the panel that lists the player's own stages, plus two templates: one for a list row and
 * one for the card in the map strip. Build reads the selection screen's object, its script and the
 * editor from the context, so those must be set before it runs. The row template goes to the
 * panel, while the inactive panel and the card template go to the selection screen. The templates
 * leave their changing texts blank and their buttons without click handlers.
 */
using System.Numerics;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens.MyStages;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes;

/// <summary>"My stages" in the selection screen: the card after the maps, and the panel with the list of the player's own stages.</summary>
public static class MyStagesBuilder
{
    public static readonly Color CardColor = Color.FromRgb(60, 130, 240);
    /// <summary>
    /// Gives both the list's cells and the row template their size, so the two stay equal. The
    /// offsets in RowTemplate are laid out for this width and do not follow it.
    /// </summary>
    public static readonly Vector2 RowSize = new(980, 180);
    private static readonly Vector2 MiddleRight = new(1, 0.5f);

    public static void Build(MainSceneContext ctx)
    {
        var world = ctx.World;
        var sprites = GameSprites.Of(world);
        var screen = ctx.Screen;
        var select = ctx.WorldSelect.Transform;

        var panelGo = UiKit.Fill(world, select, "MyStagesPanel");
        panelGo.AddComponent<BannerInset>();
        var panelT = panelGo.Transform;
        var list = SelectionScreenBuilder.ScrolledGrid(world, panelT, sprites, "MyStages", 330, 220, 1, RowSize, new Vector2(0, 24));
        var empty = UiKit.Label(world, panelT, "Empty", UiKit.Centre, new Vector2(0, 80), new Vector2(900, 300),
            "No stages of your own yet.\nMake one: New stage.", 56, UiKit.Paper);
        var create = UiKit.Button(world, panelT, "BtnNewStage", UiKit.Bottom, new Vector2(0, 110), new Vector2(480, 140), UiPalette.Green, sprites.PillButton, "New stage", 60);
        var panel = panelGo.AddComponent<MyStagesPanel>();
        create.OnClick += panel.New;
        panel.m_List = list;
        panel.m_RowTemplate = RowTemplate(world, sprites);
        panel.m_Empty = empty.GameObject;
        panel.m_Editor = ctx.Editor;
        panel.m_Screen = screen;
        panelGo.SetActive(false);

        screen.m_MyStages = panelGo;
        screen.m_MyStagesCard = CardTemplate(world, sprites);
    }

    /// <summary>The strip's last card, the size of a map card.</summary>
    private static GameObject CardTemplate(World world, GameSprites sprites)
    {
        var root = world.CreateTemplate("MyStagesCard");
        root.AddComponent<RectTransform>().SizeDelta = SelectionScreenBuilder.MapSlot;
        var card = UiKit.Image(world, root.Transform, "Card", UiKit.Centre, Vector2.Zero, SelectionScreenBuilder.MapCard, CardColor, sprites.MapCard);
        var badge = UiKit.Image(world, card.Transform, "Badge", UiKit.Top, new Vector2(0, -90), new Vector2(440, 440), new Color(1, 1, 1, 0.25f), sprites.Get("disc", () => SpriteShapes.Circle(256)));
        // Lets presses through to the card image below, which is the graphic of the root's button.
        badge.RaycastTarget = false;
        UiKit.Icon(world, badge.Transform, sprites.StarShape, 260);
        UiKit.Label(world, root.Transform, "Title", UiKit.Centre, new Vector2(0, -110), new Vector2(540, 110), "My stages", 72, UiKit.Paper).RaycastTarget = false;
        UiKit.Label(world, root.Transform, "Count", UiKit.Centre, new Vector2(0, -230), new Vector2(540, 80), "", 50, UiKit.Paper).RaycastTarget = false;
        var button = root.AddComponent<Button>();
        // The button sits on the root, which gets no image of its own, so it is pointed at the
        // card's.
        button.TargetGraphic = card;
        return root;
    }

    private static GameObject RowTemplate(World world, GameSprites sprites)
    {
        var root = world.CreateTemplate("MyStageRow");
        root.AddComponent<RectTransform>().SizeDelta = RowSize;
        var t = root.Transform;
        // Made first so that the texts, stars and buttons draw over it.
        var back = UiKit.Fill(world, t, "Card").AddComponent<Image>();
        back.Sprite = sprites.MapCard;
        back.Color = new Color(1, 1, 1, 0.92f);
        var row = root.AddComponent<MyStageRow>();
        row.m_Name = UiKit.Label(world, t, "Name", UiKit.TopLeft, new Vector2(40, -18), new Vector2(300, 60), "", 50, UiKit.Ink, TextAnchor.MiddleLeft);
        // With wrapping off, best fit shrinks a long name on its single line, which keeps it
        // inside its 300 units and clear of the play button.
        row.m_Name.BestFit = true;
        row.m_Name.WordWrap = false;
        row.m_Detail = UiKit.Label(world, t, "Detail", UiKit.TopLeft, new Vector2(40, -80), new Vector2(300, 40), "", 34, PlayHud.Muted, TextAnchor.MiddleLeft);
        row.m_Detail.BestFit = true;
        // The stars begin at x 40, 84 and 128 and are 36 wide, so 8 units separate them. They
        // enter m_Stars from left to right, showing the off sprite.
        for (var i = 0; i < 3; i++)
        {
            var star = UiKit.Image(world, t, "Star" + (i + 1), UiKit.TopLeft, new Vector2(40 + 44 * i, -124), new Vector2(36), Color.White, sprites.StarOff);
            star.RaycastTarget = false;
            row.m_Stars.Add(star);
        }
        row.m_StarOn = sprites.StarOn;
        row.m_StarOff = sprites.StarOff;
        // Offsets run from the row's right edge to each button's own right edge. Play covers 615
        // to 495 units in from that edge, Edit 480 to 350, Copy 335 to 155 and Delete 140 to 20,
        // which leaves gaps of 15. In a 980-wide row Play starts at 365, just 25 past the name's
        // end at 340, so a wider button has little room to push the others left.
        row.m_Play = UiKit.IconButton(world, t, "BtnPlay", MiddleRight, new Vector2(-495, 0), 120, UiPalette.Green, sprites.Play);
        row.m_Edit = UiKit.Button(world, t, "BtnEdit", MiddleRight, new Vector2(-350, 0), new Vector2(130, 96), UiPalette.Blue, sprites.PillButton, "Edit", 36);
        row.m_Copy = UiKit.Button(world, t, "BtnCopy", MiddleRight, new Vector2(-155, 0), new Vector2(180, 96), UiPalette.Blue, sprites.PillButton, "Copy code", 30);
        row.m_Delete = UiKit.Button(world, t, "BtnDelete", MiddleRight, new Vector2(-20, 0), new Vector2(120, 96), Color.FromRgb(225, 80, 70), sprites.PillButton, "Delete", 28);
        return root;
    }
}
