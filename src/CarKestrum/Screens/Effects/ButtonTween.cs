using System.Collections;
using System.Numerics;
using Engine.Core;

namespace CarKestrum.Screens.Effects;

/// <summary>Pulses its object between two uniform scales for as long as it is shown, to draw the eye.</summary>
public sealed class ButtonTween : Component
{
    private const float Arrived = 1e-5f;

    public float m_ScaleFrom = 1f;
    public float m_ScaleTo = 1f;
    public float m_TweenTime = 1f;

    protected override void OnEnable() => StartCoroutine(Pulse());

    private IEnumerator Pulse()
    {
        var from = new Vector3(m_ScaleFrom);
        var to = new Vector3(m_ScaleTo);
        var growing = true;
        var time = 0f;
        Transform.LocalScale = from;
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            time += World.Time.DeltaTime;
            // A zero duration would divide by zero; it means "arrive at once".
            var t = m_TweenTime > 0 ? Math.Clamp(time / m_TweenTime, 0f, 1f) : 1f;
            var scale = growing ? from + (to - from) * t : to + (from - to) * t;
            Transform.LocalScale = scale;
            if (Vector3.Distance(scale, growing ? to : from) <= Arrived)
            {
                growing = !growing;
                time = 0;
            }
        }
    }
}
