/*
 * Builds the how-to-play popup as a template: a sideways scroll view whose content is a one-row
 * grid of two pages, with a scrollbar, a PageSwiper and page dots. Build makes the frame and the
 * scroll view, calls Page once for each page, then hands the scrollbar object and the lit dots to
 * the swiper. Page draws a small board with Piece and a caption, and its movePolice flag chooses
 * between the two lessons. Board positions are written in a 560-unit layout and multiplied by K on
 * their way to the screen.
 */
using System.Numerics;
using CarKestrum.Scenes.Ui;
using CarKestrum.Screens.Effects;
using CarKestrum.Screens.Popups;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes.Prefabs;

/// <summary>"Prefabs/HowToPlay": two pages side by side in a sideways scroll view, with dots showing the page in front.</summary>
public static class HowToPlayTemplate
{
    private static readonly Vector2 PageSize = new(800, 860);
    private static readonly Color Asphalt = Color.FromRgb(52, 56, 64);

    /// <summary>The picture's side; pieces are drawn on a 560 layout scaled to it.</summary>
    private const float BoardSide = 440f;
    /// <summary>
    /// Layout units to panel units, 440 / 560 or about 0.786: a 170 x 80 car is drawn about 134 x
    /// 63. Positions and sizes must both be multiplied, or the pieces drift out of their lanes.
    /// </summary>
    private const float K = BoardSide / 560f;

    /// <summary>What par is and what each star asks, in the words of the stars rule.</summary>
    public const string StarsLine = "Par: the fewest moves possible. 3 stars in par, 2 within 2 over (a fifth over from par 15), 1 for any win.";

    public static GameObject Build(World world)
    {
        var sprites = GameSprites.Of(world);
        var (root, popup, panelTransform) = PopupLook.Frame<PopupHowToPlay>(world, "HowToPlay", new Vector2(900, 1260), "How to play");
        // Frame returns only the transform; the Image is there because PopupLook.Panel creates the
        // panel as one.
        var panel = panelTransform.GameObject.GetComponent<Image>()!;

        var view = Engine.UI.Ui.CreateScrollView(panel, "Pages", PageSize, horizontal: true, vertical: false);
        view.RectTransform.Place(UiKit.Centre, new Vector2(0, 20), PageSize);
        var content = view.Content!;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = PageSize;
        // A single row keeps the pages side by side, and with cells the size of the view one page
        // fills it at a time. The content is then two pages, 1600, wide.
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.FitToContents = true;
        Page(world, content.Transform, "Page1", "Drag cars and buses along their lanes to clear a way. Keys: Tab picks one, the arrows slide it.", movePolice: false);
        // The transform is kept only for this page, because the stars line is added at its foot.
        var page2 = Page(world, content.Transform, "Page2", "Drive the police car out through the exit. Fewer moves, better score! U undoes, R replays, H hints, Esc goes back.", movePolice: true);
        UiKit.Label(world, page2, "Stars", UiKit.Bottom, new Vector2(0, 0), new Vector2(760, 160), StarsLine, 42, PopupLook.Ribbon).BestFit = true;

        var bar = Engine.UI.Ui.CreateScrollbar(panel, "Scrollbar", new Vector2(300, 14), ScrollbarDirection.LeftToRight, sprites.Capsule,
            new Color(0, 0, 0, 0.08f), new Color(0, 0, 0, 0.2f));
        bar.RectTransform.Place(UiKit.Bottom, new Vector2(0, 70), new Vector2(300, 14));
        // The bar is shared: the view is tied to it here, and the swiper gets the same object
        // below.
        view.HorizontalScrollbar = bar;

        var swiper = content.GameObject.AddComponent<PageSwiper>();
        swiper.m_Scorll_bar = bar.GameObject;
        // Grey dots for both pages; the lit dot of page 2 comes first so the even entries show on the second page.
        var dots = UiKit.Node(world, panelTransform, "Dots", UiKit.Bottom, new Vector2(0, 120), new Vector2(200, 50)).Transform;
        for (var i = 0; i < 2; i++)
        {
            UiKit.Image(world, dots, "Dot" + (i + 1), UiKit.Centre, new Vector2(i == 0 ? -40 : 40, 0), new Vector2(36), PopupLook.Grey, sprites.Dot).RaycastTarget = false;
        }
        // The lit dots use the same offsets as the grey ones, 40 and -40, and are made after them
        // at 40 against 36 across, so a lit dot covers the grey one beneath it.
        foreach (var x in new[] { 40f, -40f })
        {
            var lit = UiKit.Image(world, dots, "Lit", UiKit.Centre, new Vector2(x, 0), new Vector2(40), PopupLook.Ribbon, sprites.Dot);
            lit.RaycastTarget = false;
            swiper.m_lstDot.Add(lit.GameObject);
        }

        var close = PopupLook.Close(world, panelTransform);
        close.OnClick += popup.Close;
        close.GameObject.AddComponent<ButtonGrowEffect>();
        return root;
    }

    /// <summary>A page: a small drawn board over its sentence.</summary>
    private static Transform Page(World world, Transform content, string name, string caption, bool movePolice)
    {
        var sprites = GameSprites.Of(world);
        var page = world.CreateObject(name, content);
        page.AddComponent<RectTransform>().SizeDelta = PageSize;
        var board = UiKit.Image(world, page.Transform, "Board", UiKit.Top, new Vector2(0, -20), new Vector2(BoardSide), Asphalt, sprites.Inset);
        board.RaycastTarget = false;
        var b = board.Transform;
        // The police car fills y -40 to 40 of the layout. On page one the bus, 230 long and
        // centred at 30, spans -85 to 145 and stands across that row; on page two, centred at
        // -160, it spans -275 to -45, which is 5 clear of the row and 5 inside the board's edge at
        // -280.
        Piece(world, b, new Vector2(-150, 0), new Vector2(170, 80), UiKit.Paper);
        // The bus blocks the police car's row, then sits below it, inside the board.
        Piece(world, b, new Vector2(50, movePolice ? -160 : 30), new Vector2(80, 230), Color.FromRgb(250, 206, 50));
        // Its lower edge is at y 150, just above the bus's top at 145 on page one, so moving
        // either one can make them overlap.
        Piece(world, b, new Vector2(-100, 190), new Vector2(260, 80), Color.FromRgb(232, 64, 56));
        Piece(world, b, new Vector2(180, 170), new Vector2(80, 170), Color.FromRgb(80, 170, 240));
        // The exit gap on the police car's row.
        UiKit.Image(world, b, "Exit", new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(24, 100) * K, PopupLook.Green).RaycastTarget = false;
        var arrow = UiKit.Icon(world, b, movePolice ? sprites.ChevronRight : sprites.ChevronLeft, 90 * K, PopupLook.Orange);
        // Page two puts the arrow in the police car's row, between car and exit. Page one puts it
        // to the right of the bus, whose lane it describes.
        arrow.RectTransform.Place(UiKit.Centre, (movePolice ? new Vector2(50, 0) : new Vector2(130, 30)) * K, new Vector2(90 * K));
        if (!movePolice)
        {
            // A quarter turn lines the sideways chevron up with the bus's upright lane.
            arrow.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }
        var finger = UiKit.Icon(world, b, sprites.Finger, 150 * K);
        finger.RectTransform.Place(UiKit.Centre, (movePolice ? new Vector2(-130, -90) : new Vector2(70, -70)) * K, new Vector2(150 * K));
        // The offset follows BoardSide, here -36 - 440 = -476, so the caption stays under the
        // picture if its side changes.
        UiKit.Label(world, page.Transform, "Caption", UiKit.Top, new Vector2(0, -36 - BoardSide), new Vector2(760, 200), caption, 52, UiKit.Ink).BestFit = true;
        return page.Transform;
    }

    /// <summary>
    /// Takes layout units and applies K itself, so callers must not scale first. Raycasts are off,
    /// as on the board, so the picture does not catch presses meant for the scroll view.
    /// </summary>
    private static void Piece(World world, Transform board, Vector2 at, Vector2 size, Color color)
        => UiKit.Image(world, board, "Piece", UiKit.Centre, at * K, size * K, color, GameSprites.Of(world).Capsule).RaycastTarget = false;
}
