using System.Collections;
using System.Numerics;
using Engine.Core;

namespace CarKestrum.Classic.Menu;

/// <summary>A lock that shakes its head when a closed world or level is tapped.</summary>
public sealed class LockShake : Component
{
    public const float Duration = 0.4f;
    public const float Degrees = 14f;

    private Coroutine? shaking;

    /// <summary>Whether a shake is under way.</summary>
    public bool IsShaking => shaking != null;

    public void Shake()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        StopCoroutine(shaking);
        shaking = StartCoroutine(Run());
    }

    protected override void OnDisable()
    {
        shaking = null;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    private IEnumerator Run()
    {
        yield return TimedLoop.Over(World.Time, Duration, t =>
        {
            // Three swings that die away.
            var angle = Degrees * (1f - t) * MathF.Sin(t * MathF.PI * 6f);
            Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }, endOfFrame: false);
        Transform.LocalEulerAngles = Vector3.Zero;
        shaking = null;
    }
}
