/*
 * Builds the selection screen under the canvas and leaves it inactive, wired and stored in
 * ctx.Screen and ctx.WorldSelect. Build lays the backdrop, a map panel and a stage panel over the
 * same area, then the title ribbon and back buttons. BuildStrip and BuildGrid return empty content
 * transforms, which the screen script receives with the two item templates to fill them from. The
 * map side starts visible and the stage side hidden. Fields must be set before the root is
 * switched on, and later children lie over earlier ones.
 */
using System.Numerics;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens;
using CarKestrum.Screens.Effects;
using CarKestrum.Screens.Selection;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes;

/// <summary>
/// The selection screen: a sky background, the map panel with its strip of map cards, the stage panel with
/// its grid of round stage buttons, the title and the two back buttons, and the two item templates.
/// </summary>
public static class SelectionScreenBuilder
{
    /// <summary>One slot of the strip; the card sits inside it, so the layout needs no spacing.</summary>
    public static readonly Vector2 MapSlot = new(700, 1120);
    /// <summary>
    /// Smaller than the slot by 100 across and 80 down, so neighbouring cards stand 100 apart
    /// although the slots touch.
    /// </summary>
    public static readonly Vector2 MapCard = new(600, 1040);
    /// <summary>
    /// Side of a stage button and of its grid cell. The template's covers and the star plate are
    /// sized to fit it, so check those and the column count when changing it.
    /// </summary>
    public const float StageCell = 168;
    public const float StarSize = 52;
    /// <summary>
    /// Distance between star centres. It is 4 less than StarSize, so neighbouring star images
    /// overlap slightly.
    /// </summary>
    public const float StarPitch = 48;
    public static readonly Color StarPlate = new(0.11f, 0.12f, 0.18f, 0.85f);

    public static readonly Color Sky = Color.FromRgb(112, 196, 252);
    public static readonly Color SkyDeep = Color.FromRgb(70, 150, 235);
    public static readonly Color Locked = Color.FromRgb(150, 158, 176);
    public static readonly Color Unavailable = Color.FromRgb(96, 100, 110);
    public static readonly Color StageFace = UiPalette.Orange;
    public static readonly Color StageNext = UiPalette.Green;

    /// <summary>The map cards' colours, in turn.</summary>
    public static readonly Color[] MapColors =
    {
        Color.FromRgb(240, 86, 72), UiPalette.Orange, Color.FromRgb(70, 190, 100), UiPalette.Purple,
        Color.FromRgb(40, 180, 190), Color.FromRgb(240, 110, 170), Color.FromRgb(60, 130, 240), Color.FromRgb(230, 190, 40),
    };

    public static void Build(MainSceneContext ctx)
    {
        var world = ctx.World;
        var sprites = GameSprites.Of(world);
        // Kept inactive while it is built, so the screen script's Awake does not run before its
        // fields are assigned at the end.
        var select = SceneKit.Inactive(world, "WorldSelect", ctx.Canvas.Transform);
        select.AddComponent<RectTransform>().Stretch();
        var t = select.Transform;
        // Added before the rest because the back buttons below subscribe to its methods.
        var screen = select.AddComponent<WorldSelectionScreenScript>();

        // The backdrop takes every press, so nothing reaches the board beneath.
        UiKit.Fill(world, t, "Background").AddComponent<Image>().Color = Sky;
        // Far wider than the canvas's usual width, so the band still reaches both edges in a wide
        // window.
        var band = UiKit.Image(world, t, "Band", UiKit.Top, Vector2.Zero, new Vector2(4000, 300), SkyDeep);
        band.RaycastTarget = false;
        // A circle stretched to 1500 x 560 and pushed below the bottom edge, so only its upper
        // curve shows as a hill. Its raycasts are off, which leaves presses to the backdrop.
        var hills = UiKit.Image(world, t, "Hills", UiKit.Bottom, new Vector2(0, -260), new Vector2(1500, 560), UiPalette.Grass, sprites.Get("hill", () => SpriteShapes.Circle(256)));
        hills.RaycastTarget = false;

        var mapPanel = UiKit.Fill(world, t, "MapPanel");
        mapPanel.AddComponent<BannerInset>();
        var mapTitle = UiKit.Label(world, mapPanel.Transform, "Title", UiKit.Top, new Vector2(0, -90), new Vector2(700, 120), "Choose a Map", 76, UiKit.Paper);
        mapTitle.BestFit = true;
        var strip = BuildStrip(world, mapPanel.Transform, sprites);
        var noStages = UiKit.Label(world, mapPanel.Transform, "NoStages", UiKit.Centre, Vector2.Zero, new Vector2(900, 400),
            "No stages could be read.\nThe level file is missing or damaged.\nPlease reinstall the game.", 56, UiKit.Paper);
        noStages.BestFit = true;
        // Hidden until the screen script, which gets it as m_NoStages, has a failed load to
        // report.
        noStages.GameObject.SetActive(false);

        var stagePanel = UiKit.Fill(world, t, "StagePanel");
        stagePanel.AddComponent<BannerInset>();
        var grid = BuildGrid(world, stagePanel.Transform, sprites);
        // Both panels fill the same area, so only one may be active at a time; the map panel is
        // the one to start with.
        stagePanel.SetActive(false);

        // The ribbon is the parent of the title text, so switching this one object shows or hides
        // both. That is why the script gets the node and not the text.
        var label = UiKit.Node(world, t, "Label", UiKit.Top, new Vector2(0, -70), new Vector2(660, 160));
        var ribbon = label.AddComponent<Image>();
        ribbon.Sprite = sprites.PillButton;
        ribbon.Color = UiPalette.Gold;
        ribbon.RaycastTarget = false;
        var title = UiKit.Fill(world, label.Transform, "Text").AddComponent<Text>();
        title.Value = "World Map 1";
        title.FontSize = 70;
        title.Color = UiKit.Paper;
        label.SetActive(false);

        // The two back buttons share one place and both answer the cancel key, so one has to be
        // inactive whenever the other is shown. This one leaves the map view through BtnBack; the
        // next leaves the stage view through back.
        var backHome = UiKit.IconButton(world, t, "BackHome", UiKit.TopLeft, new Vector2(40, -60), 150, UiPalette.Orange, sprites.Back);
        backHome.IsCancel = true;
        backHome.OnClick += screen.BtnBack;
        var backStage = UiKit.IconButton(world, t, "BackSelectStage", UiKit.TopLeft, new Vector2(40, -60), 150, UiPalette.Orange, sprites.Back);
        backStage.IsCancel = true;
        backStage.OnClick += screen.back;
        backStage.GameObject.SetActive(false);

        // These references are what the script works from. The two templates are built here, once,
        // and the strip and grid are handed over empty.
        screen.m_ContainerContenstage = grid;
        screen.m_ItemPrefab = StageTemplate(world, sprites);
        screen.m_WordStage = MapTemplate(world, sprites);
        screen.m_ParentWorld = strip;
        screen.m_GameStage = stagePanel;
        screen.m_GameWorld = mapPanel;
        screen.m_Label = label;
        screen.m_NoStages = noStages.GameObject;
        screen.m_BackHome = backHome.GameObject;
        screen.m_BackSelectStage = backStage.GameObject;
        ctx.Screen = screen;
        ctx.WorldSelect = select;
    }

    /// <summary>
    /// Makes the sideways strip in the map panel and returns its content, where the cards are to be
    /// placed. The parent must already have a RectTransform, because the lookup below is not
    /// checked for null.
    /// </summary>
    private static RectTransform BuildStrip(World world, Transform parent, GameSprites sprites)
    {
        var view = Engine.UI.Ui.CreateScrollView(parent.GameObject.GetComponent<RectTransform>()!, "Strip", MapSlot, horizontal: true, vertical: false);
        var vr = view.RectTransform;
        // Anchored to the left and right edges at mid height, so a width delta of 0 means the
        // parent's full width, while the height stays that of a slot.
        vr.AnchorMin = new Vector2(0, 0.5f);
        vr.AnchorMax = new Vector2(1, 0.5f);
        vr.SizeDelta = new Vector2(0, MapSlot.Y);
        vr.AnchoredPosition = new Vector2(0, -30);
        var content = view.Content!;
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Side padding centres the first and the last card in a portrait view; the scroll steps one slot per map.
        var side = (Canvas.DefaultReferenceResolution.X - MapSlot.X) / 2;
        // With a canvas 1080 wide, (1080 - 700) / 2 = 190 on each side: scrolled fully left, the
        // first slot spans 190 to 890 and is centred.
        layout.Padding = new Padding(side, side, 0, 0);
        layout.Spacing = 0;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // The content grows with the number of cards, which is what gives the view something to
        // scroll.
        layout.FitToContents = true;
        // Created under the panel, not under the view, so it can sit at the panel's foot, clear of
        // the strip.
        var bar = Engine.UI.Ui.CreateScrollbar(parent.GameObject.GetComponent<RectTransform>()!, "StripBar", new Vector2(640, 26),
            ScrollbarDirection.LeftToRight, sprites.Inset, new Color(1, 1, 1, 0.45f), UiKit.Paper);
        bar.RectTransform.Place(UiKit.Bottom, new Vector2(0, 150), new Vector2(640, 26));
        view.HorizontalScrollbar = bar;
        return content;
    }

    /// <summary>
    /// Five columns of 168 with four gaps of 34 take 976. The view has 40 of margin on each side,
    /// so in a parent 1080 wide it is 1000 across and the row fits with 24 to spare; a sixth column
    /// would not. The top margin of 310 leaves room for the ribbon and back button.
    /// </summary>
    private static Transform BuildGrid(World world, Transform parent, GameSprites sprites)
        => ScrolledGrid(world, parent, sprites, "Stage", 310, 40, 5, new Vector2(StageCell, StageCell), new Vector2(34, 34));

    /// <summary>
    /// A vertical scroll view filling its parent but for the margins, with a scrollbar on its right and a grid of
    /// <paramref name="columns"/> columns as its content, which it returns; objects are named after <paramref name="name"/>.
    /// </summary>
    internal static Transform ScrolledGrid(World world, Transform parent, GameSprites sprites, string name, float top, float bottom,
        int columns, Vector2 cell, Vector2 spacing)
    {
        // The size given here is only a starting value, since the Stretch that follows ties the
        // view to its parent's edges with the margins.
        var view = Engine.UI.Ui.CreateScrollView(parent.GameObject.GetComponent<RectTransform>()!, name + "Scroll", new Vector2(1000, 1400), horizontal: false, vertical: true);
        view.RectTransform.Stretch(40, bottom, 40, top);
        var content = view.Content!;
        // Pinned to the parent's top edge over its full width, so a short list starts at the top.
        // The height of 100 is a start value that FitToContents replaces from the rows.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.SizeDelta = new Vector2(0, 100);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        // Fixing the columns means more items add rows, so the content grows only in the direction
        // the view scrolls.
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Padding = new Padding(0, 0, 24, 40);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.FitToContents = true;
        var bar = Engine.UI.Ui.CreateScrollbar(view, name + "Bar", new Vector2(18, 1000), ScrollbarDirection.BottomToTop,
            sprites.Inset, new Color(1, 1, 1, 0.35f), UiKit.Paper);
        var br = bar.RectTransform;
        // Stretched along the view's right edge. The height delta of -40 with the pivot at mid
        // height leaves 20 free at each end.
        br.AnchorMin = new Vector2(1, 0);
        br.AnchorMax = new Vector2(1, 1);
        br.Pivot = new Vector2(1, 0.5f);
        br.SizeDelta = new Vector2(18, -40);
        // With the pivot on its right side, the 18-wide bar runs from 8 inside the view's edge to
        // 10 outside it. Around a 976-wide grid in a 1000-wide view that leaves 4 between the bar
        // and the last column.
        br.AnchoredPosition = new Vector2(10, 0);
        view.VerticalScrollbar = bar;
        return content.Transform;
    }

    /// <summary>A map card: card (0), the "World Map N" title (1), "Level x/50" (2), a progress bar (3), the lock cover (4).</summary>
    private static GameObject MapTemplate(World world, GameSprites sprites)
    {
        // The root has the size of a slot and the card that of MapCard, so the layout spaces the
        // slots while the visible card stays smaller.
        var root = world.CreateTemplate("WorldStageItem");
        root.AddComponent<RectTransform>().SizeDelta = MapSlot;
        var t = root.Transform;
        var card = UiKit.Image(world, t, "Card", UiKit.Centre, Vector2.Zero, MapCard, MapColors[0], sprites.MapCard);
        var badge = UiKit.Image(world, card.Transform, "Badge", UiKit.Top, new Vector2(0, -90), new Vector2(440, 440), new Color(1, 1, 1, 0.25f), sprites.Get("disc", () => SpriteShapes.Circle(256)));
        badge.RaycastTarget = false;
        var number = UiKit.Label(world, badge.Transform, "Number", UiKit.Centre, new Vector2(0, 0), new Vector2(400, 300), "1", 230, UiKit.Paper);
        // Unlike the level and star texts, this label is not passed to the item below. The root's
        // children run Card, Title, Level, Stars, Bar, Lock, so inserting one earlier shifts the
        // indexes of those after it.
        var name = UiKit.Label(world, t, "Title", UiKit.Centre, new Vector2(0, -110), new Vector2(540, 110), "World Map 1", 72, UiKit.Paper);
        name.BestFit = true;
        var level = UiKit.Label(world, t, "Level", UiKit.Centre, new Vector2(0, -230), new Vector2(540, 80), "Level 0/50", 50, UiKit.Paper);
        var stars = UiKit.Label(world, t, "Stars", UiKit.Centre, new Vector2(0, -420), new Vector2(540, 70), "", 44, UiKit.Paper);
        var track = UiKit.Image(world, t, "Bar", UiKit.Centre, new Vector2(0, -330), new Vector2(460, 44), new Color(0, 0, 0, 0.22f), sprites.Inset);
        track.RaycastTarget = false;
        // Stretched over the track, so the template shows a full bar until the item sets the
        // progress through m_Progress.
        var fill = UiKit.Image(world, track.Transform, "Fill", UiKit.Centre, Vector2.Zero, new Vector2(460, 44), UiKit.Paper, sprites.Inset);
        fill.RectTransform.Stretch();
        fill.RaycastTarget = false;

        // Made last so it lies over the card's contents, which show faintly through its 0.9 alpha.
        // It starts active, so a fresh item looks locked until its script hides the cover.
        var cover = UiKit.Image(world, t, "Lock", UiKit.Centre, Vector2.Zero, MapCard, new Color(0.55f, 0.58f, 0.66f, 0.9f), sprites.MapCard);
        cover.RaycastTarget = false;
        var padlock = UiKit.Image(world, cover.Transform, "Padlock", UiKit.Top, new Vector2(0, -170), new Vector2(240, 240), UiKit.Paper, sprites.Lock);
        padlock.RaycastTarget = false;

        var button = root.AddComponent<Button>();
        // The button is on the root, which has no graphic of its own; the card is the graphic that
        // shows its states. The covers over it ignore raycasts so that presses still arrive.
        button.TargetGraphic = card;
        var item = root.AddComponent<WorldStageItemScripts>();
        item.m_Unlock = cover.GameObject;
        item.m_Textlevel = level;
        item.m_Progress = fill;
        item.m_Card = card;
        item.m_Number = number;
        item.m_Stars = stars;
        item.colors = MapColors;
        button.OnClick += item.ClickWorld;
        return root;
    }

    /// <summary>The cover of a stage the catalogue refused: grey, crossed out, and never unlocked by progress.</summary>
    private static GameObject RefusedCover(World world, Transform parent, GameSprites sprites)
    {
        // Made after the lock cover and of the same extent, so when active it hides both the lock
        // and the number.
        var refused = UiKit.Image(world, parent, "Unavailable", UiKit.Centre, Vector2.Zero, new Vector2(StageCell, StageCell), Unavailable, sprites.RoundButton);
        refused.RectTransform.Stretch();
        refused.RaycastTarget = false;
        UiKit.Label(world, refused.Transform, "Cross", UiKit.Centre, new Vector2(0, 6), new Vector2(StageCell, StageCell * 0.7f), "X", 68, new Color(1, 1, 1, 0.8f));
        // Starts hidden, unlike the lock cover, so only a stage that is marked as refused shows
        // the cross.
        refused.GameObject.SetActive(false);
        return refused.GameObject;
    }

    /// <summary>A round stage button: face (0), number (1), lock cover (2), unavailable cover (3).</summary>
    private static GameObject StageTemplate(World world, GameSprites sprites)
    {
        // The grid sets the size of real items from StageCell; the same size here keeps the
        // template consistent with it.
        var root = world.CreateTemplate("ItemStage");
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(StageCell, StageCell);
        var t = root.Transform;
        var face = UiKit.Image(world, t, "Face", UiKit.Centre, Vector2.Zero, new Vector2(StageCell, StageCell), StageFace, sprites.RoundButton);
        face.RectTransform.Stretch();
        var number = UiKit.Label(world, t, "Number", UiKit.Centre, new Vector2(0, 6), new Vector2(StageCell, StageCell * 0.7f), "1", 68, UiKit.Paper);
        // Starts active, so an item counts as locked in its looks until the script says otherwise.
        // The padlock is its child and disappears with it.
        var cover = UiKit.Image(world, t, "Lock", UiKit.Centre, Vector2.Zero, new Vector2(StageCell, StageCell), Locked, sprites.RoundButton);
        cover.RectTransform.Stretch();
        cover.RaycastTarget = false;
        var padlock = UiKit.Image(world, cover.Transform, "Padlock", UiKit.Centre, new Vector2(0, 6), new Vector2(86, 86), new Color(1, 1, 1, 0.9f), sprites.Lock);
        padlock.RaycastTarget = false;
        var refused = RefusedCover(world, t, sprites);

        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        var item = root.AddComponent<ItemStageScripts>();
        item.m_Unlock = cover.GameObject;
        item.m_Unavailable = refused;
        // The number is handed over as an object, not as a label, so the script can switch it off
        // as well as reach its text.
        item.ShowLevel = number.GameObject;
        item.m_Face = face;
        item.m_StarOn = sprites.StarOn;
        item.m_StarOff = sprites.StarOff;
        // The stars sit on a dark plate across the button's lower rim, so they read on every face colour.
        var plate = UiKit.Image(world, t, "StarPlate", UiKit.Bottom, new Vector2(0, 2), new Vector2(StarPitch * Shared.StarRule.Most + 16, StarSize + 8), StarPlate, sprites.PillButton);
        plate.RaycastTarget = false;
        // The plate and the stars on it are hidden separately: to show a star, both the plate and
        // that star have to be activated.
        plate.GameObject.SetActive(false);
        item.m_StarPlate = plate.GameObject;
        for (var i = 0; i < Shared.StarRule.Most; i++)
        {
            // For three stars the centres are -48, 0 and 48, so with a size of 52 they span 148 of
            // the plate's 48 * 3 + 16 = 160. The plate's width follows StarRule.Most, but the (i -
            // 1) offset is centred only for three.
            var star = UiKit.Image(world, plate.Transform, "Star" + (i + 1), UiKit.Centre, new Vector2((i - 1) * StarPitch, 0), new Vector2(StarSize), Color.White, sprites.StarOff);
            star.RaycastTarget = false;
            star.GameObject.SetActive(false);
            item.m_Stars.Add(star);
        }
        item.normalColor = StageFace;
        item.nextColor = StageNext;
        // At its largest the pulse takes the 168 button to about 188, some 10 beyond each side,
        // which stays inside the 34 gap to the neighbours.
        var pulse = root.AddComponent<ButtonTween>();
        pulse.m_ScaleFrom = 1f;
        pulse.m_ScaleTo = 1.12f;
        pulse.m_TweenTime = 0.6f;
        // Off in the template, so buttons rest until the item, which holds the tween in m_Pulse,
        // enables it.
        pulse.Enabled = false;
        item.m_Pulse = pulse;
        button.OnClick += item.Click;
        return root;
    }
}
