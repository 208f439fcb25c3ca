using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The UI of one world: finds the canvases, routes the pointer to UI elements before the board sees it
/// (a press that lands on a raycast target is marked as taken by the UI), runs layouts and scroll views
/// after the late updates, and turns the canvases into a list of screen-space draw commands for a backend.
/// Drawing and hit-testing follow the same order: canvases by sorting order, then depth first in child
/// order, so later siblings are on top. Inactive objects are neither drawn nor hit.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly UiWalk walk;
    private readonly UiPointerRouter pointer;
    private readonly UiDrawEmitter emitter = new();
    private readonly List<LayoutGroup> layouts = new();
    private readonly List<ScrollRect> scrollRects = new();
    private readonly List<Button> buttons = new();
    private long collectedAt = -1;

    private UiSystem(World world)
    {
        this.world = world;
        walk = new UiWalk(world);
        pointer = new UiPointerRouter(world, walk);
        world.BeforePointerEvents += OnBeforePointerEvents;
        world.AfterLateUpdate += OnAfterLateUpdate;
        // Keyboard play of the buttons comes with every UI.
        UiFocus.Of(world);
    }

    /// <summary>
    /// The factory passed to GetModule is the only way to construct a UiSystem, and constructing
    /// one subscribes it to the world's events.
    /// </summary>
    public static UiSystem Of(World world) => world.GetModule(w => new UiSystem(w));

    /// <summary>Measures text for wrapping and alignment; the backend replaces the estimate with the real font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold
    {
        get => pointer.DragThreshold;
        set => pointer.DragThreshold = value;
    }

    /// <summary>The press the UI holds now, if any.</summary>
    public PointerEventData? CurrentPress => pointer.CurrentPress;

    /// <summary>Active root canvases, bottom first; the list is reused by the next call.</summary>
    public List<Canvas> Canvases() => walk.Canvases();

    /// <summary>The topmost raycast-target graphic under a screen point.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        walk.Walk();
        return walk.Raycast(screen, out _);
    }

    /// <summary>Lays out the groups and sets the button tints; safe to call more than once a frame.</summary>
    public void Prepare()
    {
        // Groups are arranged before the bars are updated and the tints applied, so a bar is
        // worked out after the layouts have run. Only enabled components on active objects are
        // collected.
        Collect();
        foreach (var group in layouts)
        {
            group.Arrange();
        }
        foreach (var s in scrollRects)
        {
            s.UpdateBars();
        }
        foreach (var b in buttons)
        {
            b.ApplyTint();
        }
    }

    /// <summary>This frame's draw commands in order; the list is reused by the next call.</summary>
    public IReadOnlyList<UiDrawCommand> BuildDrawList()
    {
        walk.Walk();
        return emitter.Build(walk.Visits, TextMeasurer);
    }

    private void OnBeforePointerEvents()
    {
        Prepare();
        pointer.Handle();
    }

    private void OnAfterLateUpdate()
    {
        // Scroll views tick before the layout pass. Prepare then collects afresh, which picks up
        // objects that a tick switched on or off.
        Collect();
        foreach (var s in scrollRects)
        {
            s.Tick(world.Time.DeltaTime);
        }
        Prepare();
    }

    // Runs several times a frame; the groups, scroll views and buttons stay the same while the hierarchy does.
    private void Collect()
    {
        if (collectedAt == world.StructureVersion)
        {
            return;
        }
        collectedAt = world.StructureVersion;
        layouts.Clear();
        scrollRects.Clear();
        buttons.Clear();
        foreach (var canvas in walk.Canvases())
        {
            CollectNode(canvas.GameObject);
        }
    }

    private void CollectNode(GameObject go)
    {
        // Unlike WalkNode, this also descends through objects that have no rectangle.
        foreach (var child in go.Transform.Children)
        {
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed)
            {
                CollectNode(child.GameObject);
            }
        }
        // Children first, so a group sized by its own children is measured before its parent places it.
        foreach (var c in go.Components)
        {
            if (!c.Enabled)
            {
                continue;
            }
            switch (c)
            {
                case LayoutGroup g:
                    layouts.Add(g);
                    break;
                case ScrollRect s:
                    scrollRects.Add(s);
                    break;
                case Button b:
                    buttons.Add(b);
                    break;
            }
        }
    }
}
