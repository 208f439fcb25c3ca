using System.Collections;
using CarKestrum.Board;
using CarKestrum.Screens;
using CarKestrum.Shared;
using Engine.Core;
using Engine.UI;

namespace CarKestrum.Hints;

/// <summary>
/// "Watch the best solution" on the stage-complete popup: the popup steps aside, the pieces go back to the
/// start and the optimal solution plays itself at two moves a second with the card counting; a tap anywhere
/// stops it, and either way the popup comes back. Nothing is saved: progress, bests and stars stay as the
/// win left them.
/// </summary>
public sealed class SolutionWatch : Component
{
    public const float MoveSeconds = SolutionPlayback.MoveSeconds;

    public Button m_Button = null!;

    /// <summary>What the popup shows; hidden while the solution plays.</summary>
    public List<GameObject> m_Popup = new();

    /// <summary>Takes every tap while the solution plays, and stops it.</summary>
    public Button m_Stop = null!;

    private readonly SolutionPlayback playback = new();

    public bool Playing { get; private set; }

    /// <summary>Moves played so far.</summary>
    public int Played => playback.Played;

    protected override void Awake()
    {
        m_Stop.GameObject.SetActive(false);
        m_Button.OnClick += Watch;
        m_Stop.OnClick += playback.Stop;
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
        var won = gm.moveCount;
        Show(false);
        for (var i = 0; i < gm.originPosition.Count && i < gm.m_Cars.ChildCount; i++)
        {
            gm.m_Cars.GetChild(i).Position = gm.originPosition[i];
        }
        gm.moveCount = 0;
        var board = LiveBoard.Read(gm.m_Cars);
        yield return playback.Play(World, board?.Board, (piece, start) => (board!.Cars[piece].Transform, board.CentreOf(piece, start)),
            k => gm.moveCount = k);
        gm.moveCount = won;
        Show(true);
        Playing = false;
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
