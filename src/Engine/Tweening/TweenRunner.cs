using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Moves transforms over time with one easing (ease-out quad) and calls a handler at the end.</summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> tweens = new();

    internal TweenRunner(World world) => this.world = world;

    public int Count => tweens.Count;

    /// <summary>A move still runs on this transform or on one under it.</summary>
    public bool IsMovingUnder(Transform root)
    {
        foreach (var tw in tweens)
        {
            if (!tw.IsDone && tw.target.IsChildOf(root))
            {
                return true;
            }
        }
        return false;
    }

    public Tween Move(Transform target, Vector3 to, float duration, Action? onComplete = null)
        => Start(target, to, duration, onComplete, local: false);

    public Tween MoveLocal(Transform target, Vector3 to, float duration, Action? onComplete = null)
        => Start(target, to, duration, onComplete, local: true);

    // Sixty float steps of 1/60 s sum to just under one second; without slack a move would end a frame late.
    private const double TimeTolerance = 1e-5;

    public static float Ease(float t) => 1f - (1f - t) * (1f - t);

    private Tween Start(Transform target, Vector3 to, float duration, Action? onComplete, bool local)
    {
        var tw = new Tween
        {
            target = target,
            from = local ? target.LocalPosition : target.Position,
            to = to,
            duration = duration,
            local = local,
            onComplete = onComplete,
        };
        tweens.Add(tw);
        return tw;
    }

    internal void Update(float dt)
    {
        // A move started from a completion handler begins next frame: this frame's time is spent already.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tw = tweens[i];
            if (tw.IsDone || tw.target.GameObject.IsDestroyed)
            {
                tw.IsDone = true;
                continue;
            }
            tw.time += dt;
            var t = tw.time >= tw.duration - TimeTolerance ? 1f : Math.Clamp((float)(tw.time / tw.duration), 0f, 1f);
            var p = Vector3.Lerp(tw.from, tw.to, Ease(t));
            if (tw.local)
            {
                tw.target.LocalPosition = p;
            }
            else
            {
                tw.target.Position = p;
            }
            if (t >= 1f)
            {
                tw.IsDone = true;
                try
                {
                    tw.onComplete?.Invoke();
                }
                catch (Exception e) when (!world.RethrowHookErrors)
                {
                    world.Log.Error($"tween completion on '{tw.target.Name}': {e.Message}");
                }
            }
        }
        tweens.RemoveAll(t => t.IsDone);
    }
}
