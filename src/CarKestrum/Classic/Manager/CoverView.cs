using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Sprites;

namespace CarKestrum.Classic.Manager;

/// <summary>
/// Keeps a backdrop (and the collider that keeps taps off what lies behind it) covering the whole view
/// whatever the window's shape: the screens are laid out for a portrait window, and a landscape one
/// would otherwise show the bare scene beside a portrait strip. It grows keeping its shape, never shrinks.
/// </summary>
public sealed class CoverView : Component
{
    private Vector2 portrait;
    private (int Width, int Height) coveredFor;

    protected override void Awake() => portrait = GetComponent<SpriteRenderer>()?.Size ?? Vector2.Zero;

    protected override void OnEnable() => Cover();

    protected override void Update()
    {
        if (coveredFor != (World.Screen.Width, World.Screen.Height))
        {
            Cover();
        }
    }

    private void Cover()
    {
        coveredFor = (World.Screen.Width, World.Screen.Height);
        var cam = World.MainCamera;
        if (cam == null || portrait.X <= 0 || portrait.Y <= 0 || World.Screen.Height <= 0)
        {
            return;
        }
        var height = cam.OrthographicSize * 2f;
        var view = new Vector2(height * World.Screen.Width / World.Screen.Height, height);
        var grow = MathF.Max(1f, MathF.Max(view.X * Margin / portrait.X, view.Y * Margin / portrait.Y));
        var size = portrait * grow;
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Size = size;
        }
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Size = new Vector3(size, box.Size.Z);
        }
    }

    /// <summary>How far past the view's edges it reaches.</summary>
    public const float Margin = 1.1f;
}
