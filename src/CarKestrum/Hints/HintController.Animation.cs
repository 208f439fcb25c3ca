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
        var touch = TouchManagerNew.Instance;
        m_HintBG.LocalRotation = Angles.FromEuler(0, 0, touch?.m_FocalPoint.EulerAngles.Y ?? 0f);

        if (toHint)
        {
            m_HintBlock.GameObject.SetActive(true);
            if (touch != null)
            {
                touch.isInGameplay = false;
            }
            yield return TimedLoop.Over(World.Time, span, f =>
            {
                PlaceCamera(originPos, originAngle, hintPos, hintAngle, f);
                SetLight(1f - DimmedBy * f);
            });
            SetRenderingMode(m_MainField, RenderingMode.FADE);
            yield return TimedLoop.Over(World.Time, span, f =>
            {
                if (m_HintBlock.Alpha < 1f)
                {
                    m_HintBlock.Alpha += World.Time.DeltaTime;
                }
                SetFieldAlpha(m_MainField, 1f - f);
            });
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
        yield return TimedLoop.Over(World.Time, span, f =>
        {
            if (m_HintBlock.Alpha > 0f)
            {
                m_HintBlock.Alpha -= World.Time.DeltaTime;
            }
            SetFieldAlpha(m_HintField, 1f - f);
        });
        m_HintField.GameObject.SetActive(false);
        SetRenderingMode(m_MainField, RenderingMode.FADE);
        SetFieldAlpha(m_MainField, 0f);
        m_MainField.GameObject.SetActive(true);
        yield return TimedLoop.Over(World.Time, span, f => SetFieldAlpha(m_MainField, f));
        SetRenderingMode(m_MainField, RenderingMode.CUTOUT);
        yield return TimedLoop.Over(World.Time, span, f =>
        {
            PlaceCamera(hintPos, hintAngle, originPos, originAngle, f);
            SetLight(1f - DimmedBy + DimmedBy * f);
        });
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
        if (span <= 0f)
        {
            // No time to pulse in: the hint stays fully shown rather than spinning without a frame.
            SetFieldAlpha(m_HintField, 1f);
            yield break;
        }
        // The board has just been shown clear; starting the rise at full opacity would flash it for a frame.
        SetFieldAlpha(m_HintField, 0f);
        while (true)
        {
            yield return TimedLoop.Over(World.Time, span, f => SetFieldAlpha(m_HintField, f));
            yield return TimedLoop.Over(World.Time, span, f => SetFieldAlpha(m_HintField, 1f - f));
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
