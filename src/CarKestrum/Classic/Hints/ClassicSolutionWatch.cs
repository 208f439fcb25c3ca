using System.Collections;
using CarKestrum.Classic.Levels;
using CarKestrum.Classic.Manager;
using Engine.Core;
using Engine.Sprites;
using Puzzle.Solving;

namespace CarKestrum.Classic.Hints;

/// <summary>
/// Watch on the level-complete panel: the panel steps aside, the pieces go back to the start and the optimal
/// solution plays itself at two moves a second, counted over the board; a tap stops it, and either way the
/// panel comes back. Nothing is saved.
/// </summary>
public sealed class ClassicSolutionWatch : Component
{
    public const float MoveSeconds = 0.5f;
    public const float SlideSeconds = 0.35f;
    public const float EndPause = 1f;

    public GameManager m_Gm = null!;
    public IReadOnlyList<ClassicLevel?> m_Levels = Array.Empty<ClassicLevel?>();

    /// <summary>Over the whole view while the solution plays: takes every tap, and carries the count.</summary>
    public GameObject m_Overlay = null!;
    public TextMesh m_Count = null!;

    private readonly BackgroundSolver solver = new();
    private bool stop;

    public bool Playing { get; private set; }

    public int Played { get; private set; }

    protected override void Awake() => m_Overlay.SetActive(false);

    public void OnWatchSolutionClick()
    {
        var entry = m_Gm.LoadedEntry;
        if (Playing || entry < 0 || entry >= m_Levels.Count || m_Levels[entry] is not { } level)
        {
            return;
        }
        StartCoroutine(Play(level));
    }

    public void OnStopWatchClick() => stop = true;

    private IEnumerator Play(ClassicLevel level)
    {
        Playing = true;
        stop = false;
        Played = 0;
        var panel = m_Gm.levelCompleteScreen;
        panel?.SetActive(false);
        m_Overlay.SetActive(true);
        var start = level.Entry.Start;
        for (var i = 0; i < level.Pieces.Count; i++)
        {
            level.Pieces[i].Object.Transform.Position = ClassicLiveBoard.CentreOf(level, i, start.StartOf(i));
        }
        var par = level.Entry.Moves;
        m_Count.Text = GameManager.MovesCaption(0, par);
        var request = solver.Request(start);
        while (!request.IsDone && !stop)
        {
            yield return null;
        }
        Engine.Tweening.Tween? slide = null;
        var solution = request.Result;
        for (var k = 1; solution != null && k < solution.Path.Count && !stop; k++)
        {
            var (piece, to) = solution.MoveAt(k);
            slide = World.Tweens.Move(level.Pieces[piece].Object.Transform, ClassicLiveBoard.CentreOf(level, piece, to), SlideSeconds);
            Played = k;
            m_Count.Text = GameManager.MovesCaption(k, par);
            yield return Wait(MoveSeconds);
        }
        if (!stop)
        {
            yield return Wait(EndPause);
        }
        slide?.Kill();
        m_Overlay.SetActive(false);
        panel?.SetActive(true);
        Playing = false;
    }

    private IEnumerator Wait(float seconds)
    {
        for (var t = 0f; t < seconds && !stop; t += World.Time.DeltaTime)
        {
            yield return null;
        }
    }
}
