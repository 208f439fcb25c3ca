using Engine.Core;

namespace CarKestrum.Screens.Splash;

/// <summary>Turns its object about the vertical axis at a steady rate, so a still screen still shows life.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 30f;

    protected override void Update() => Transform.RotateLocalY(degreesPerSecond * World.Time.DeltaTime);
}
