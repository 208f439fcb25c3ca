using System.Collections;
using CarKestrum.Board;
using CarKestrum.Screens;
using Engine.Core;
using Engine.UI;
using Puzzle.Solving;

namespace CarKestrum.Hints;

/// <summary>
/// "Watch the best solution" on the stage-complete popup: the popup steps aside, the pieces go back to the
/// start and the optimal solution plays itself at two moves a second with the card counting; a tap anywhere
/// stops it, and either way the popup comes back. Nothing is saved: progress, bests and stars stay as the
/// win left them.
/// </summary>
public sealed class SolutionWatch : Component
{
    public const float MoveSeconds = 0.5f;
    public const float SlideSeconds = 0.35f;
    public const float EndPause = 1f;

    public Button m_Button = null!;

    /// <summary>What the popup shows; hidden while the solution plays.</summary>
    public List<GameObject> m_Popup = new();

    /// <summary>Takes every tap while the solution plays, and stops it.</summary>
    public Button m_Stop = null!;

    private readonly BackgroundSolver solver = new();
    private bool stop;

    public bool Playing { get; private set; }

    /// <summary>Moves played so far.</summary>
    public int Played { get; private set; }

    protected override void Awake()
    {
        m_Stop.GameObject.SetActive(false);
        m_Button.OnClick += Watch;
        m_Stop.OnClick += () => stop = true;
    }

    public void Watch()
    {
        if (Playing || GameManagerNew.Instance is not { isTutorial: false } gm)
        {
            return;
        }
        SoundRule.Click(World);
        StartCoroutine(Play(gm));
    }

    private IEnumerator Play(GameManagerNew gm)
    {
        Playing = true;
        stop = false;
        Played = 0;
        var won = gm.moveCount;
        Show(false);
        for (var i = 0; i < gm.originPosition.Count && i < gm.m_Cars.ChildCount; i++)
        {
            gm.m_Cars.GetChild(i).Position = gm.originPosition[i];
        }
        gm.moveCount = 0;
        var board = LiveBoard.Read(gm.m_Cars);
        var request = board == null ? null : solver.Request(board.Board);
        while (request is { IsDone: false } && !stop)
        {
            yield return null;
        }
        var path = request?.Result?.Path ?? [];
        Engine.Tweening.Tween? slide = null;
        for (var k = 1; k < path.Count && !stop; k++)
        {
            var (piece, start) = request!.Result!.MoveAt(k);
            slide = World.Tweens.Move(board!.Cars[piece].Transform, board.CentreOf(piece, start), SlideSeconds);
            Played = k;
            gm.moveCount = k;
            yield return Wait(MoveSeconds);
        }
        if (!stop)
        {
            yield return Wait(EndPause);
        }
        slide?.Kill();
        gm.moveCount = won;
        Show(true);
        Playing = false;
    }

    private IEnumerator Wait(float seconds)
    {
        for (var t = 0f; t < seconds && !stop; t += World.Time.DeltaTime)
        {
            yield return null;
        }
    }

    private void Show(bool popup)
    {
        foreach (var part in m_Popup)
        {
            part.SetActive(popup);
        }
        m_Stop.GameObject.SetActive(!popup);
    }
}
