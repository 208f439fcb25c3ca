using Engine.Core;
using Engine.UI;

namespace CarKestrum.Hints;

/// <summary>
/// Keeps the clear window of the hint backdrop as large on screen as the board seen from the hint view,
/// whatever the window's shape: the view's height spans the camera's vertical field of view.
/// </summary>
public sealed class HintWindow : Component
{
    /// <summary>Board width in world units that the window frames, kerbs included.</summary>
    public float extent = 6.8f;

    /// <summary>Height of the hint camera above the board's surface.</summary>
    public float distance = HintController.hintPos.Y - 0.6f;

    public RectTransform window = null!;

    protected override void LateUpdate()
    {
        var cam = World.MainCamera;
        var canvas = window.Canvas;
        if (cam == null || canvas == null)
        {
            return;
        }
        var seen = 2f * distance * MathF.Tan(cam.FieldOfView * 0.5f * Angles.Deg2Rad);
        var side = canvas.Size.Y * extent / seen;
        window.SizeDelta = new System.Numerics.Vector2(side, side);
    }
}
