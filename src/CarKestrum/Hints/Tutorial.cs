using System.Numerics;
using Engine.Core;

namespace CarKestrum.Hints;

/// <summary>
/// The first-play board: a finger strokes along the bus's way out until the bus rests clear of the
/// main row, then along the player's car's way to the exit. Also names the cleared-tutorial flag.
/// </summary>
public sealed class Tutorial : Component
{
    public static readonly string KEY = "clearTutorial";

    /// <summary>Where the bus stands once it no longer blocks the main row.</summary>
    public const float BusClearZ = -1.5f;

    public static readonly Vector3 BusStroke = new(0, 0, -2.2f);
    public static readonly Vector3 PlayerStroke = new(4, 0, 0);

    public GameObject m_FingerBus = null!;
    public GameObject m_FingerPlayer = null!;
    public GameObject m_Bus = null!;
    public GameObject m_Player = null!;
    public float moveDuration = 1.5f;
    public Vector3 initialPositionBus;
    public Vector3 initialPositionPlayer;
    public Vector3 targetPositionBus;
    public Vector3 targetPositionPlayer;
    public Vector3 initialBus;
    public Vector3 initialPlayer;
    public bool passFirstStep;

    protected override void Awake()
    {
        initialBus = m_Bus.Transform.Position;
        initialPlayer = m_Player.Transform.Position;
    }

    protected override void OnEnable() => ResetPosition();

    protected override void Start()
    {
        initialPositionBus = m_FingerBus.Transform.Position;
        initialPositionPlayer = m_FingerPlayer.Transform.Position;
        targetPositionBus = initialPositionBus + BusStroke;
        targetPositionPlayer = initialPositionPlayer + PlayerStroke;
        MoveFinger(m_FingerBus, initialPositionBus, targetPositionBus);
        MoveFinger(m_FingerPlayer, initialPositionPlayer, targetPositionPlayer);
        HintController.Instance?.GetListMaterial(Transform);
        HintController.Instance?.SetRenderingMode(Transform, RenderingMode.CUTOUT);
    }

    protected override void Update()
    {
        if (m_Bus.Transform.Position.Z == BusClearZ && !passFirstStep)
        {
            m_FingerBus.SetActive(false);
            m_FingerPlayer.SetActive(true);
            passFirstStep = true;
        }
    }

    /// <summary>One stroke, a jump back to the start, and again, for as long as the finger exists.</summary>
    private void MoveFinger(GameObject finger, Vector3 initialPosition, Vector3 targetPosition)
        => World.Tweens.Move(finger.Transform, targetPosition, moveDuration, () =>
        {
            finger.Transform.Position = initialPosition;
            MoveFinger(finger, initialPosition, targetPosition);
        });

    private void ResetPosition()
    {
        m_Bus.Transform.Position = initialBus;
        m_Player.Transform.Position = initialPlayer;
        passFirstStep = false;
        m_FingerBus.SetActive(true);
        m_FingerPlayer.SetActive(false);
    }
}
