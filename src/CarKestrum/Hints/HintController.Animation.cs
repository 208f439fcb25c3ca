using System.Collections;
using System.Numerics;
using CarKestrum.Board;
using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Hints;

/// <summary>
/// Showing: the camera swings to straight down while the light dims, the live pieces fade out under the
/// overlay, then the hint pieces pulse. Hiding runs it back. Each phase lasts <see cref="transitionTime"/>.
/// </summary>
public sealed partial class HintController
{
    private const float DimmedBy = 0.2f;

    internal IEnumerator ToHintPosition(bool toHint, float delay)
    {
        var span = transitionTime;
        allowTouch = false;
        yield return new WaitForSeconds(delay);
        var time = 0f;
        var touch = TouchManagerNew.Instance;
        m_HintBG.LocalRotation = Angles.FromEuler(0, 0, touch?.m_FocalPoint.EulerAngles.Y ?? 0f);

        if (toHint)
        {
            m_HintBlock.GameObject.SetActive(true);
            if (touch != null)
            {
                touch.isInGameplay = false;
            }
            while (time < span)
            {
                yield return WaitForEndOfFrame.Instance;
                time += World.Time.DeltaTime;
                PlaceCamera(originPos, originAngle, hintPos, hintAngle, time / span);
                SetLight(1f - DimmedBy * Math.Min(time / span, 1f));
            }
            SetRenderingMode(m_MainField, RenderingMode.FADE);
            time = 0f;
            while (time < span)
            {
                yield return WaitForEndOfFrame.Instance;
                time += World.Time.DeltaTime;
                if (m_HintBlock.Alpha < 1f)
                {
                    m_HintBlock.Alpha += World.Time.DeltaTime;
                }
                time = Math.Min(time, span);
                SetFieldAlpha(m_MainField, (span - time) / span);
            }
            m_MainField.GameObject.SetActive(false);
            SetRenderingMode(m_HintField, RenderingMode.FADE);
            SetFieldAlpha(m_HintField, 0f);
            m_HintField.GameObject.SetActive(true);
            StopCoroutine(hintAnim);
            hintAnim = StartCoroutine(PlayHintAnim());
            allowTouch = true;
            yield break;
        }

        StopCoroutine(hintAnim);
        hintAnim = null;
        SetRenderingMode(m_HintField, RenderingMode.FADE);
        while (time < span)
        {
            yield return WaitForEndOfFrame.Instance;
            time += World.Time.DeltaTime;
            if (m_HintBlock.Alpha > 0f)
            {
                m_HintBlock.Alpha -= World.Time.DeltaTime;
            }
            time = Math.Min(time, span);
            SetFieldAlpha(m_HintField, (span - time) / span);
        }
        m_HintField.GameObject.SetActive(false);
        SetRenderingMode(m_MainField, RenderingMode.FADE);
        time = 0f;
        SetFieldAlpha(m_MainField, 0f);
        m_MainField.GameObject.SetActive(true);
        while (time < span)
        {
            yield return WaitForEndOfFrame.Instance;
            time += World.Time.DeltaTime;
            time = Math.Min(time, span);
            SetFieldAlpha(m_MainField, time / span);
        }
        SetRenderingMode(m_MainField, RenderingMode.CUTOUT);
        time = 0f;
        while (time < span)
        {
            yield return WaitForEndOfFrame.Instance;
            time += World.Time.DeltaTime;
            PlaceCamera(hintPos, hintAngle, originPos, originAngle, time / span);
            SetLight(1f - DimmedBy + DimmedBy * Math.Min(time / span, 1f));
        }
        m_HintBlock.GameObject.SetActive(false);
        if (touch != null)
        {
            touch.isInGameplay = true;
        }
        allowTouch = true;
    }

    /// <summary>Rises from clear to full over one phase, falls back over the next, until stopped.</summary>
    internal IEnumerator PlayHintAnim()
    {
        var span = transitionTime;
        SetRenderingMode(m_HintField, RenderingMode.FADE);
        var time = 0f;
        var isFading = true;
        // The board has just been shown clear; starting the rise at full opacity would flash it for a frame.
        SetFieldAlpha(m_HintField, 0f);
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            time = Math.Min(time + World.Time.DeltaTime, span);
            SetFieldAlpha(m_HintField, isFading ? time / span : (span - time) / span);
            if (time == span)
            {
                isFading = !isFading;
                time = 0f;
            }
        }
    }

    /// <summary>Euler angles are blended per component, so 65 to 90 degrees is a plain pitch.</summary>
    private void PlaceCamera(Vector3 fromPos, Vector3 fromAngle, Vector3 toPos, Vector3 toAngle, float t)
    {
        var cam = World.MainCamera;
        if (cam == null)
        {
            return;
        }
        t = Math.Clamp(t, 0f, 1f);
        cam.Transform.LocalPosition = Vector3.Lerp(fromPos, toPos, t);
        cam.Transform.LocalRotation = Angles.FromEuler(Vector3.Lerp(fromAngle, toAngle, t));
    }

    /// <summary>The scene light is the camera's first child.</summary>
    private void SetLight(float intensity)
    {
        var cam = World.MainCamera;
        if (cam != null && cam.Transform.ChildCount > 0 && cam.Transform.GetChild(0).GameObject.GetComponent<Light>() is { } light)
        {
            light.Intensity = intensity;
        }
    }
}
