/*
 * Each Update follows one swipe from button down to button up and turns m_FocalPoint by the
 * pointer's offset from where it began. Car sets touchingObject to stop the turning while a piece
 * is held. A camera reset takes input away, turns the view back over ResetSeconds and then gives
 * input back.
 */
using System.Collections;
using System.Numerics;
using CarKestrum.Shared;
using Engine.Core;

namespace CarKestrum.Board;

/// <summary>
/// Turns the view with a horizontal swipe and owns the flags every part of play checks before
/// reacting to the pointer: gameplay input on, a piece held, camera locked.
/// </summary>
public sealed class TouchManagerNew : SingleInstance<TouchManagerNew>
{
    public static readonly float SENSITIVITY = 4.5f;

    /// <summary>How long the view takes to turn back.</summary>
    private const float ResetSeconds = 1f;

    public Transform m_FocalPoint = null!;
    public Vector3 camOriginAngle;
    public Vector3 startPos;
    public bool isTouching;
    public bool isInGameplay;
    public bool touchingObject;
    public bool cameraLocked;

    protected override void AwakeInstance()
    {
        camOriginAngle = m_FocalPoint.EulerAngles;
    }

    protected override void Update()
    {
        if (!isInGameplay || cameraLocked)
        {
            return;
        }
        var input = World.Input;
        if (!isTouching)
        {
            if (touchingObject || !input.ButtonDown)
            {
                return;
            }
            startPos = new Vector3(input.PointerPosition, 0);
            isTouching = true;
        }
        if (input.ButtonUp)
        {
            isTouching = false;
            return;
        }
        var x = input.TouchCount > 0 ? input.GetTouchPosition(0).X : input.PointerPosition.X;
        // A piece can be grabbed by the same press that began the swipe, so this is checked again
        // here.
        if (touchingObject)
        {
            return;
        }
        // startPos stays put, so the view keeps turning while the pointer is held aside: an offset
        // of 3 turns 3 each Update, 40 only 4.5.
        var d = Math.Clamp(x - startPos.X, -SENSITIVITY, SENSITIVITY);
        m_FocalPoint.RotateLocalY(d);
    }

    public void ResetCameraPosition()
    {
        if (isInGameplay)
        {
            StartCoroutine(DoResetCamPosition());
        }
    }

    internal IEnumerator DoResetCamPosition()
    {
        // Update returns early during the reset and would miss the release.
        isTouching = false;
        isInGameplay = false;
        cameraLocked = true;
        var a = m_FocalPoint.EulerAngles;
        // Takes the short way round: 350 becomes -10, so returning to 0 turns 10 degrees, not 350.
        if (a.Y > 180f)
        {
            a.Y -= 360f;
        }
        var o = camOriginAngle;
        yield return TimedLoop.Over(World.Time, ResetSeconds, t => m_FocalPoint.Rotation = Angles.FromEuler(a + (o - a) * t));
        cameraLocked = false;
        isInGameplay = true;
    }
}
