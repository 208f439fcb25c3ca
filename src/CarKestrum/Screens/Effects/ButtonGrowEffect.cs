/*
 * Presses and releases on the object's Button drive two opposing coroutines that move its uniform
 * scale between 1 and TARGET_SCALE. Awake wires the pointer events, and each handler stops the
 * opposite coroutine before starting its own, so the two do not pull the scale both ways. Both
 * step from the current scale, so a release halfway through shrinks from where growth stopped.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Screens.Effects;

/// <summary>Grows a button while it is held and shrinks it back on release, at one scale unit a second.</summary>
public sealed class ButtonGrowEffect : Component
{
    public float TARGET_SCALE = 1.25f;
    public Coroutine? ScaleUp;
    public Coroutine? ScaleDown;

    protected override void Awake()
    {
        if (GetComponent<Button>() == null)
        {
            return;
        }
        var trigger = GetComponent<EventTrigger>() ?? GameObject.AddComponent<EventTrigger>();
        trigger.Clear();
        trigger.PointerDown += OnPress;
        trigger.PointerUp += OnRelease;
    }

    public void OnPress()
    {
        StopCoroutine(ScaleDown);
        ScaleDown = null;
        ScaleUp = StartCoroutine(Grow());
    }

    public void OnRelease()
    {
        StopCoroutine(ScaleUp);
        ScaleUp = null;
        ScaleDown = StartCoroutine(Shrink());
    }

    protected override void OnDisable()
    {
        // A scale left mid-way would still be there at the next showing, so both coroutines end
        // before the size is reset.
        StopCoroutine(ScaleUp);
        StopCoroutine(ScaleDown);
        ScaleUp = null;
        ScaleDown = null;
        SetScale(1f);
    }

    private IEnumerator Grow()
    {
        // From 1 to the default 1.25 takes about a quarter of a second; the last step can
        // overshoot, so the exact target is set after the loop.
        while (Transform.LocalScale.X < TARGET_SCALE)
        {
            yield return WaitForEndOfFrame.Instance;
            SetScale(Transform.LocalScale.X + World.Time.DeltaTime);
        }
        SetScale(TARGET_SCALE);
    }

    private IEnumerator Shrink()
    {
        while (Transform.LocalScale.X > 1f)
        {
            yield return WaitForEndOfFrame.Instance;
            SetScale(Transform.LocalScale.X - World.Time.DeltaTime);
        }
        SetScale(1f);
    }

    private void SetScale(float s) => Transform.LocalScale = new Vector3(s);
}
