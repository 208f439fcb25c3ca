/*
 * Builds the play screen with its hint popup, the level-complete screen, the layer for solution
 * playback, the step hint's marks and the black fade mask. Screens, labels and renderers are
 * handed on through the context's Manager, layouts and the hint line through the context itself.
 * Buttons name their handlers and target the manager object, which is also where NextMove and
 * Watch put their components. Play must run before NextMove, which needs its line, and Complete
 * before the rating panels that reuse its layout.
 */
using System.Numerics;
using CarKestrum.Classic.Art;
using CarKestrum.Classic.Hints;
using CarKestrum.Classic.Levels;
using CarKestrum.Classic.Manager;
using Engine.Core;
using Engine.Rendering;
using Engine.Sprites;
using static CarKestrum.Scenes.Classic.ClassicKit;

namespace CarKestrum.Scenes.Classic;

/// <summary>The play screen with its hint offer, the level-complete screen and the fade mask.</summary>
public static class ClassicPlayScreens
{
    /// <summary>
    /// Black at 55 percent opacity, laid over a white-square backdrop so that what lies behind
    /// stays visible but darker.
    /// </summary>
    public static readonly Color Dim = new(0, 0, 0, 0.55f);

    /// <summary>The par under the move counter: paler than the counter, on the grass.</summary>
    public static readonly Color ParInk = new(0.9f, 0.97f, 0.88f);

    /// <summary>Between the centres of the play screen's buttons: five fit across the view.</summary>
    public const float ButtonSpacing = 6.2f;

    public static void Play(ClassicSceneContext ctx)
    {
        var world = ctx.World;
        var gm = ctx.ManagerObject;
        var m = ctx.Manager;
        // No backdrop: the board under the play screen must take touches.
        var screen = Screen(world, "GamePlayScreen", ctx.View, null, ScreenOrder);
        var layout = screen.AddComponent<ScreenLayout>();
        var t = screen.Transform;
        // Labels placed by the layout are created at zero, since their place comes from the anchor
        // and offset given to Add. Offsets of -5, -9 and -11.6 from the top centre stack level,
        // moves and par downwards.
        m.levelTextMesh = Label(world, t, "LevelText", "Level-1", Vector2.Zero, 3f, ScreenOrder + 2);
        layout.Add(m.levelTextMesh.Transform, new Vector2(0.5f, 1f), new Vector2(0, -5f));
        m.levelMovesTextMesh = Label(world, t, "MovesText", "Move-0/--", Vector2.Zero, 2.2f, ScreenOrder + 2);
        layout.Add(m.levelMovesTextMesh.Transform, new Vector2(0.5f, 1f), new Vector2(0, -9f));
        m.levelParTextMesh = Label(world, t, "ParText", "", Vector2.Zero, 1.6f, ScreenOrder + 2, ParInk);
        layout.Add(m.levelParTextMesh.Transform, new Vector2(0.5f, 1f), new Vector2(0, -11.6f));
        // Order sets both the place in the row and the key mark, so Back must stay first. Its name
        // matters too: ClassicScene finds the child "Back" by it for ClassicKeys. The last handler
        // belongs to ClassicNextMove, a component that NextMove adds to this same target.
        var buttons = new (string Name, string Sprite, string Handler, bool Send)[]
        {
            ("Back", ClassicSprites.ButtonBack, nameof(GameManager.OnBackButtonClick), false),
            ("Undo", ClassicSprites.ButtonUndo, nameof(GameManager.UndoMethod), true),
            ("Reset", ClassicSprites.ButtonReset, nameof(GameManager.OnResetButtonClick), true),
            ("Hint", ClassicSprites.ButtonHint, nameof(GameManager.OnHintButtonClick), false),
            // Beside the bulb: the next move from the position now.
            ("NextMove", ClassicSprites.ButtonNext, nameof(ClassicNextMove.OnNextMoveButtonClick), false),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            var go = Icon(world, t, b.Name, b.Sprite, Vector2.Zero, gm, b.Handler, ScreenOrder + 2, sendTransform: b.Send);
            // Centres the row: for i from 0 to 4 the x offsets are -12.4, -6.2, 0, 6.2 and 12.4.
            // The view is 33.75 units wide at the reference size, so the outer centres stay about
            // 4.5 units inside its edges.
            layout.Add(go.Transform, new Vector2(0.5f, 0f), new Vector2((i - (buttons.Length - 1) / 2f) * ButtonSpacing, 7f));
            if (i == 0)
            {
                KeyMark(go, cancel: true);
            }
        }
        // Between the board and the buttons: the counter and the par fill the space above the board.
        var line = Label(world, t, "NextMoveLine", "", Vector2.Zero, 1.8f, ScreenOrder + 2);
        layout.Add(line.Transform, new Vector2(0.5f, 0f), new Vector2(0, 16.3f));
        ctx.NextMoveLine = line;
        m.gamePlayScreen = screen;
        ctx.GamePlayLayout = layout;
        // A property can't be passed as an out argument, so the layout goes through a local before
        // the context takes it.
        m.popupHint = HintOffer(ctx, out var hintLayout);
        ctx.HintLayout = hintLayout;
    }

    /// <summary>
    /// Only the panel is registered with the popup's layout. Its texts and buttons are its
    /// children, laid out while it stands at zero, and so move with it.
    /// </summary>
    private static GameObject HintOffer(ClassicSceneContext ctx, out ScreenLayout layout)
    {
        var world = ctx.World;
        var gm = ctx.ManagerObject;
        var popup = Screen(world, "PopupHint", ctx.View, ClassicSprites.WhiteSquare, PopupOrder, PopupZ);
        // Child 0 is the backdrop that Screen makes when given a sprite. Play passes null and has
        // none, so this lookup fits only screens built with a backdrop.
        popup.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Color = Dim;
        layout = popup.AddComponent<ScreenLayout>();
        var t = popup.Transform;
        var panel = Sprite(world, t, "Panel", ClassicSprites.PanelSmall, Vector2.Zero, ClassicSprites.SizeOf(ClassicSprites.PanelSmall), PopupOrder + 1, PopupZ);
        layout.Add(panel.Transform, new Vector2(0.5f, 0.5f));
        var title = Label(world, panel.Transform, "Title", "Need a hint?", new Vector2(0, 7.7f), 2.4f, PopupOrder + 2);
        var text = Label(world, panel.Transform, "Text", "Watch a video to see the way out", new Vector2(0, 2.5f), 1.5f, PopupOrder + 2, Ink);
        _ = (title, text);
        KeyMark(Icon(world, panel.Transform, "Watch", ClassicSprites.ButtonPlay, new Vector2(-5f, -4f), gm, nameof(GameManager.OnAcceptShowAdsButtonClick), PopupOrder + 2, PopupButtonZ), cancel: false);
        KeyMark(Icon(world, panel.Transform, "Close", ClassicSprites.ButtonClose, new Vector2(5f, -4f), gm, nameof(GameManager.OnHiddenPopupShowAds), PopupOrder + 2, PopupButtonZ), cancel: true);
        popup.SetActive(false);
        return popup;
    }

    public static void Complete(ClassicSceneContext ctx)
    {
        var world = ctx.World;
        var gm = ctx.ManagerObject;
        var m = ctx.Manager;
        var screen = Screen(world, "LevelCompleteScreen", ctx.View, ClassicSprites.WhiteSquare, ScreenOrder);
        screen.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Color = Dim;
        var layout = screen.AddComponent<ScreenLayout>();
        var panel = Sprite(world, screen.Transform, "Panel", ClassicSprites.PanelLarge, Vector2.Zero, ClassicSprites.SizeOf(ClassicSprites.PanelLarge), ScreenOrder + 1, ScreenZ);
        layout.Add(panel.Transform, new Vector2(0.5f, 0.5f));
        var p = panel.Transform;
        Label(world, p, "Title", "Level Complete!", new Vector2(0, 17.5f), 2.6f, ScreenOrder + 2);
        var starSize = ClassicSprites.SizeOf(ClassicSprites.StarFull) * 1.2f;
        m.levelCompleteStars = new SpriteRenderer[Shared.StarRule.Most];
        // Positions centre on index 1, so the row is balanced about the panel's middle only with
        // three stars. The pitch is the enlarged star's width plus 0.6, which leaves 0.6 units
        // between neighbours.
        for (var i = 0; i < m.levelCompleteStars.Length; i++)
        {
            // The middle star stands a little higher, as on the 3D game's popup.
            var at = new Vector2((i - 1) * (starSize.X + 0.6f), i == 1 ? 13.6f : 13f);
            m.levelCompleteStars[i] = Sprite(world, p, "Star" + (i + 1), ClassicSprites.StarEmpty, at, starSize, ScreenOrder + 2, ScreenZ);
        }
        Label(world, p, "MovesLabel", "Moves", new Vector2(0, 9f), 2f, ScreenOrder + 2, Ink);
        m.numberLevelCompleteTextMesh = Label(world, p, "MovesNumber", "0", new Vector2(0, 4f), 5f, ScreenOrder + 2, Ink);
        var best = Label(world, p, "BestText", "", new Vector2(0, -2f), 2f, ScreenOrder + 2, Ink);
        screen.AddComponent<BestMoveLabel>().label = best;
        m.levelCompleteParTextMesh = Label(world, p, "ParText", "", new Vector2(0, -5f), 1.7f, ScreenOrder + 2, Ink);
        KeyMark(Icon(world, p, "List", ClassicSprites.ButtonBack, new Vector2(-10.5f, -12f), gm, nameof(GameManager.LevelCompleteBack), ScreenOrder + 2), cancel: true);
        Icon(world, p, "Replay", ClassicSprites.ButtonReplay, new Vector2(-3.5f, -12f), gm, nameof(GameManager.OnPlayAgainClick), ScreenOrder + 2, sendTransform: true);
        Icon(world, p, "Rate", ClassicSprites.ButtonRate, new Vector2(3.5f, -12f), gm, nameof(GameManager.OnRateLevelCompleteScreen), ScreenOrder + 2);
        // The handler is a plain string, so the compiler won't catch a rename of LoadNextLevel as
        // it would with nameof.
        m.nextButton = KeyMark(Icon(world, p, "Next", ClassicSprites.ButtonNext, new Vector2(10.5f, -12f), gm, "LoadNextLevel", ScreenOrder + 2), cancel: false);
        // Beside the move count: plays the level's optimal solution over the board.
        Icon(world, p, "Watch", ClassicSprites.ButtonPlay, new Vector2(9.5f, 4.5f), gm, nameof(ClassicSolutionWatch.OnWatchSolutionClick), ScreenOrder + 2);
        m.levelCompleteScreen = screen;
        ctx.CompleteLayout = layout;
    }

    /// <summary>Over everything while a solution plays: a tap anywhere stops it; the count runs at the top.</summary>
    public static ClassicSolutionWatch Watch(ClassicSceneContext ctx, IReadOnlyList<ClassicLevel?> levels)
    {
        var world = ctx.World;
        var overlay = world.CreateObject("WatchOverlay");
        overlay.Transform.Position = new Vector3(0, 0, PopupZ);
        // The button is 1.2 times the view, 40.5 by 72 units against 33.75 by 60, so it reaches
        // past the edges and a tap near them still counts.
        var stop = Button(world, overlay.Transform, "Stop", ClassicSprites.WhiteSquare, Vector2.Zero, ctx.View * 1.2f, ctx.ManagerObject,
            nameof(ClassicSolutionWatch.OnStopWatchClick), PopupOrder, PopupZ);
        // Made transparent rather than switched off, so the board shows through while the button
        // object stays active.
        stop.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Color = Color.Clear;
        var count = Label(world, overlay.Transform, "Count", "", new Vector2(0, ctx.View.Y / 2 - 9f), 2.2f, PopupOrder + 1);
        // Goes on the manager object because both Stop and the level-complete screen's Watch
        // button send their handlers there.
        var watch = ctx.ManagerObject.AddComponent<ClassicSolutionWatch>();
        watch.m_Gm = ctx.Manager;
        watch.m_Levels = levels;
        watch.m_Overlay = overlay;
        watch.m_Count = count;
        return watch;
    }

    /// <summary>The step hint: its marks over the board and its line under it.</summary>
    public static ClassicNextMove NextMove(ClassicSceneContext ctx, IReadOnlyList<ClassicLevel?> levels)
    {
        var marks = ctx.World.CreateObject("NextMoveMarks");
        marks.Transform.Position = new Vector3(0, 0, BoardZ);
        var next = ctx.ManagerObject.AddComponent<ClassicNextMove>();
        next.m_Gm = ctx.Manager;
        next.m_Levels = levels;
        next.m_Marks = marks.AddComponent<ClassicNextMoveMarks>();
        // The exclamation mark only silences the compiler: if Play had not run yet, null would be
        // stored here without an error.
        next.m_Line = ctx.NextMoveLine!;
        return next;
    }

    /// <summary>
    /// The picture and its catcher share one size, 1.5 times the view or about 50.6 by 90 units,
    /// and should change together. The mask starts opaque, which hides the scene while ClassicScene
    /// finishes building it.
    /// </summary>
    public static void Mask(ClassicSceneContext ctx)
    {
        var go = ctx.World.CreateObject("BlackMask");
        go.Transform.Position = new Vector3(0, 0, MaskZ);
        var mask = go.AddComponent<SpriteRenderer>();
        mask.SpriteName = ClassicSprites.WhiteSquare;
        mask.Size = ctx.View * 1.5f;
        mask.SortingOrder = MaskOrder;
        mask.Color = Color.Black;
        Catcher(go, ctx.View * 1.5f);
        go.AddComponent<CoverView>();
        ctx.Manager.blackMask = mask;
        ctx.Manager.maskColor = Color.Black;
    }
}
