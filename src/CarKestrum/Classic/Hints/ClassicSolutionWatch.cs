using System.Collections;
using CarKestrum.Classic.Levels;
using CarKestrum.Classic.Manager;
using Engine.Core;
using Engine.Sprites;
using CarKestrum.Shared;

namespace CarKestrum.Classic.Hints;

/// <summary>
/// Watch on the level-complete panel: the panel steps aside, the pieces go back to the start and the optimal
/// solution plays itself at two moves a second, counted over the board; a tap stops it, and either way the
/// panel comes back. Nothing is saved.
/// </summary>
public sealed class ClassicSolutionWatch : Component
{
    public GameManager m_Gm = null!;
    public IReadOnlyList<ClassicLevel?> m_Levels = Array.Empty<ClassicLevel?>();

    /// <summary>Over the whole view while the solution plays: takes every tap, and carries the count.</summary>
    public GameObject m_Overlay = null!;
    public TextMesh m_Count = null!;

    private readonly SolutionPlayback playback = new();

    public bool Playing { get; private set; }

    public int Played => playback.Played;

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

    public void OnStopWatchClick() => playback.Stop();

    private IEnumerator Play(ClassicLevel level)
    {
        Playing = true;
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
        yield return playback.Play(World, start, (piece, to) => (level.Pieces[piece].Object.Transform, ClassicLiveBoard.CentreOf(level, piece, to)),
            k => m_Count.Text = GameManager.MovesCaption(k, par));
        m_Overlay.SetActive(false);
        panel?.SetActive(true);
        Playing = false;
    }
}
