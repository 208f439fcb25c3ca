using System.Collections;
using System.Numerics;
using CarKestrum.Board;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace CarKestrum.Screens.Options;

/// <summary>
/// The in-game options panel: on every showing its three buttons appear one after another and slide to
/// their targets while the panel fades in; on hiding they jump back and hide. Also the camera lock button.
/// </summary>
public sealed class CameraSetting : Component
{
    public const string LockLabel = "Lock Camera";
    public const string UnlockLabel = "Unlock Camera";
    public const float SlideTime = 0.4f;
    public const float StepDelay = 0.1f;

    public Button m_Replay = null!;
    public Button m_ResetCamera = null!;
    public Button m_LockCamera = null!;
    public Transform m_ReplayTarget = null!;
    public Transform m_ResetCameraTarget = null!;
    public Transform m_LockCameraTarget = null!;
    public CanvasGroup m_CanvasGroup = null!;
    public float fadeDuration = 0.7f;
    public float startAlpha;
    public float targetAlpha = 1f;
    public float currentTime;
    public Vector3 preposRep;
    public Vector3 preposRC;
    public Vector3 preposLC;

    private Coroutine? display;
    private bool restRecorded;

    // The tweens outlive a hidden panel; they are kept so hiding can stop them mid-slide.
    private readonly List<Tween> slides = new();

    protected override void OnEnable()
    {
        // The banner may have moved the panel's bottom while it was hidden: targets and rests are read below.
        GetComponent<RectTransform>()?.LayOut();
        // Rest positions are taken on the first showing, before any slide has moved a button.
        if (!restRecorded)
        {
            restRecorded = true;
            preposRep = m_Replay.Transform.Position;
            preposRC = m_ResetCamera.Transform.Position;
            preposLC = m_LockCamera.Transform.Position;
        }
        ShowLockState();
        currentTime = 0;
        if (display is { IsDone: false })
        {
            StopCoroutine(display);
        }
        display = StartCoroutine(DisplayOptions());
    }

    protected override void OnDisable() => ResetPosition();

    // The lock also changes outside this button (a camera reset always ends unlocked): the label follows the state.
    protected override void Update() => ShowLockState();

    public IEnumerator DisplayOptions()
    {
        var step = new WaitForSeconds(StepDelay);
        Slide(m_Replay, m_ReplayTarget);
        StartCoroutine(FadeImage());
        yield return step;
        Slide(m_ResetCamera, m_ResetCameraTarget);
        yield return step;
        Slide(m_LockCamera, m_LockCameraTarget);
        yield return step;
    }

    public IEnumerator FadeImage()
    {
        while (currentTime < fadeDuration)
        {
            m_CanvasGroup.Alpha = startAlpha + Math.Clamp(currentTime / fadeDuration, 0f, 1f) * (targetAlpha - startAlpha);
            currentTime += World.Time.DeltaTime;
            yield return null;
        }
        m_CanvasGroup.Alpha = targetAlpha;
    }

    public void LockCamera()
    {
        var tm = TouchManagerNew.Instance;
        if (tm == null)
        {
            return;
        }
        tm.cameraLocked = !tm.cameraLocked;
        ShowLockState();
    }

    private void ShowLockState()
    {
        if (TouchManagerNew.Instance is not { } tm)
        {
            return;
        }
        var text = tm.cameraLocked ? UnlockLabel : LockLabel;
        var label = m_LockCamera.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null && label.Value != text)
        {
            label.Value = text;
        }
    }

    private void Slide(Button button, Transform target)
    {
        button.GameObject.SetActive(true);
        slides.Add(World.Tweens.Move(button.Transform, target.Position, SlideTime));
    }

    private void ResetPosition()
    {
        foreach (var tween in slides)
        {
            tween.Kill();
        }
        slides.Clear();
        m_LockCamera.Transform.Position = preposLC;
        m_ResetCamera.Transform.Position = preposRC;
        m_Replay.Transform.Position = preposRep;
        m_LockCamera.GameObject.SetActive(false);
        m_ResetCamera.GameObject.SetActive(false);
        m_Replay.GameObject.SetActive(false);
    }
}
