/*
 * Fits the classic screens to the display by turning its two opposite corners into world positions
 * and giving them to each ScreenLayout as bounds. This happens once in Start and again whenever
 * Update sees a different display size.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Classic.Manager;

/// <summary>Stretches the classic screens' layouts to the display.</summary>
public sealed class UILayoutManager : Component
{
    /// <summary>Depth of the screen corners taken as layout bounds.</summary>
    public const float LayoutDepth = -3f;

    public static UILayoutManager? instance;

    public Camera? _UICamera;
    public GameObject? soundFxButton;
    public GameObject? homeButton;
    public ScreenLayout? startScreenLayout;
    public ScreenLayout? levelSelectLayout;
    public ScreenLayout? levelCompleteLayout;
    public ScreenLayout? gamePlayLayout;
    public ScreenLayout? instructionAnim;

    /// <summary>
    /// Display size of the last layout pass; Update compares against it so that the items are not
    /// moved every frame.
    /// </summary>
    private (int Width, int Height) laidOutFor;

    static UILayoutManager() => GameStatics.Register(() => instance = null);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start() => ResizeAll();

    // A desktop window can change size while playing; the layouts follow it.
    protected override void Update()
    {
        if (laidOutFor != (World.Screen.Width, World.Screen.Height))
        {
            ResizeAll();
        }
    }

    private void ResizeAll()
    {
        // Recorded even if a layout or the camera is missing. One assigned later is placed at the
        // next size change or by calling coResizeLayout directly.
        laidOutFor = (World.Screen.Width, World.Screen.Height);
        coResizeLayout(startScreenLayout);
        coResizeLayout(levelSelectLayout);
        coResizeLayout(levelCompleteLayout);
        coResizeLayout(gamePlayLayout);
        coResizeLayout(instructionAnim);
    }

    public void coResizeLayout(ScreenLayout? screenLay)
    {
        if (screenLay == null || _UICamera == null)
        {
            return;
        }
        // Pixel corners (0, 0) and (width, height). SetBounds sorts them, so it does not matter
        // which way the camera's axes run.
        var a = _UICamera.ScreenToWorldPoint(new Vector3(0, 0, LayoutDepth));
        var b = _UICamera.ScreenToWorldPoint(new Vector3(World.Screen.Width, World.Screen.Height, LayoutDepth));
        screenLay.SetBounds(a, b);
    }
}
