using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Hints;
using CarKestrum.Scenes;
using CarKestrum.Screens.Popups;
using CarKestrum.Screens.Result;
using CarKestrum.Shared;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;
using Puzzle.Core;
using Puzzle.Solving;

namespace CarKestrum.Tests.Hints;

/// <summary>The step hint on the 3D board, asked and followed through the pointer on shipped stages.</summary>
public class NextMoveTests
{
    private const int Stage = 30;

    public enum Before
    {
        Nothing,
        MoveAndUndo,
        WrongMove,
    }

    [Theory]
    [InlineData(Before.Nothing)]
    [InlineData(Before.MoveAndUndo)]
    [InlineData(Before.WrongMove)]
    public void The_move_shown_is_optimal_and_the_card_counts_down(Before before)
    {
        using var g = Open(Stage);
        if (before == Before.MoveAndUndo)
        {
            Play(g, Worsening(g));
            g.Host.Click(g.Gm.m_BtnUndo!.RectTransform);
            g.Host.StepSeconds(GameManagerNew.UndoSlideTime + 0.1f);
            Assert.Equal(0, g.Gm.moveCount);
        }
        if (before == Before.WrongMove)
        {
            Play(g, Worsening(g));
        }
        var toGo = MovesNow(g);

        Ask(g);

        var hint = NextMoveHint.Instance!;
        Assert.True(hint.m_Ghost.Showing);
        Assert.Equal(toGo, hint.MovesToGo);
        Assert.Contains($"{toGo} moves to go", ParLine(g));
        var piece = hint.m_Ghost.Piece!;
        g.Drag(piece.Transform.Position, hint.m_Ghost.Target);
        Assert.Equal(toGo - 1, MovesNow(g));
        Assert.False(hint.m_Ghost.Showing);
        Recounted(g);
        Assert.Equal(toGo - 1, hint.MovesToGo);
    }

    [Fact]
    public void Any_move_ends_the_hint_and_a_wasted_one_raises_the_count_again()
    {
        using var g = Open(Stage);
        Ask(g);
        var hint = NextMoveHint.Instance!;
        g.Drag(hint.m_Ghost.Piece!.Transform.Position, hint.m_Ghost.Target);
        Ask(g);
        var before = hint.MovesToGo;
        var (car, to) = Worsening(g, other: hint.m_Ghost.Piece, strictly: true);

        Play(g, (car, to));

        Assert.False(hint.Showing);
        Recounted(g);
        Assert.Equal(MovesNow(g), hint.MovesToGo);
        Assert.True(hint.MovesToGo > before);
        // A tap brings it back, and a second tap takes it away without a move; N on the keyboard does the same.
        Ask(g);
        Assert.True(hint.m_Ghost.Showing);
        g.Host.Click(g.Gm.m_BtnNextMove!.RectTransform);
        g.Host.Step();
        Assert.False(hint.Showing);
        g.Host.PressKey(Engine.Input.Key.N);
        Recounted(g);
        Assert.True(hint.m_Ghost.Showing);
        g.Host.PressKey(Engine.Input.Key.N);
        g.Host.Step();
        Assert.False(hint.Showing);
    }

    [Fact]
    public void A_clear_way_says_so_and_nothing_moves_by_itself()
    {
        var levels = GameFixture.LevelJson(GameFixture.TwoMoveStage);
        using var g = new GameFixture(levels, levels);
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Open(MainScene.Name, 0);
        g.Drag(new Vector3(0.5f, 1, 0.5f), new Vector3(0.5f, 1, -1.5f));
        var at = g.Pieces().Select(p => p.Transform.Position).ToList();

        Ask(g);
        g.Host.StepSeconds(1f);

        var hint = NextMoveHint.Instance!;
        Assert.True(hint.m_MessageBox.ActiveSelf);
        Assert.Equal(NextMoveHint.AlreadyFree, hint.m_Message.Value);
        Assert.False(hint.m_Ghost.Showing);
        Assert.Equal(1, hint.MovesToGo);
        Assert.Equal(at, g.Pieces().Select(p => p.Transform.Position));
        Assert.Equal(1, g.Gm.moveCount);
    }

    [Fact]
    public void A_win_after_a_hint_earns_two_stars_at_most_and_keeps_its_moves_as_the_best()
    {
        using var g = new GameFixture(GameFixture.LevelJson(GameFixture.TwoMoveStage));
        g.AdsOff();
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.Open(MainScene.Name, 0);
        DbManager.Instance!.parMoves.Add(2);

        Ask(g);
        g.WinTwoMoveStage();
        var hinted = g.Live<StageResult>()!;

        Assert.Equal(StarRule.MostWithHint, hinted.Stars);
        Assert.Equal("Par 2   " + StageResult.HintUsed + "   " + StageResult.NewBest, hinted.m_Par.Value);
        Assert.Equal(2, g.Pref(PrefKeys.BestMoves(0)));
        Assert.Equal(StarRule.MostWithHint, StageStars.OfStage(g.World, 0));
        // The card's count of moves to go ends with the win, not one move short of it.
        Assert.Equal("Par 2", ParLine(g));

        // Replayed without the hint, as well as the best: the cap goes.
        g.Host.StepSeconds(1f);
        g.Tap(g.Live<PopupFinishStage>()!, "BtnReset");
        g.Host.Step(3);
        g.WinTwoMoveStage();
        var unaided = g.Live<StageResult>()!;
        Assert.Equal(StarRule.Most, unaided.Stars);
        Assert.DoesNotContain(StageResult.HintUsed, unaided.m_Par.Value);
        Assert.Equal(StarRule.Most, StageStars.OfStage(g.World, 0));
    }

    internal static GameFixture Open(int stage)
    {
        var g = new GameFixture();
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.AdsOff();
        g.Open(MainScene.Name, stage);
        g.Host.Step(3);
        return g;
    }

    /// <summary>Taps the button and waits for the search, which runs on another thread, then lets the frame show it.</summary>
    internal static void Ask(GameFixture g)
    {
        g.Host.Click(g.Gm.m_BtnNextMove!.RectTransform);
        Recounted(g);
    }

    /// <summary>Steps until no search is in flight or waiting, waiting for each one on its thread.</summary>
    internal static void Recounted(GameFixture g)
    {
        var hint = NextMoveHint.Instance!;
        for (var frame = 0; frame < 20; frame++)
        {
            g.Host.Step();
            if (hint.Pending is { } pending)
            {
                pending.Done.Wait(TimeSpan.FromSeconds(30));
            }
            else if (!hint.Busy)
            {
                break;
            }
        }
        g.Host.Step();
    }

    internal static string ParLine(GameFixture g) => g.Gm.m_CurrentLevel.Transform.Parent!.GameObject.GetComponent<CarKestrum.Screens.Result.ParCaption>()!.m_Label.Value;

    internal static int MovesNow(GameFixture g) => new Solver().Moves(LiveBoard.Read(g.Gm.m_Cars)!.Board);

    /// <summary>
    /// A move that brings the board no closer to the exit (<paramref name="strictly"/>: takes it farther), of any
    /// piece but <paramref name="other"/>. A stage starts as far from the exit as its pieces can stand.
    /// </summary>
    internal static (Car Car, Vector3 To) Worsening(GameFixture g, Car? other = null, bool strictly = false)
    {
        var live = LiveBoard.Read(g.Gm.m_Cars)!;
        var layout = live.Board.Layout;
        var now = new Solver().Moves(live.Board);
        var next = new ulong[layout.MaxSuccessors];
        var n = layout.Successors(live.Board.State, next);
        foreach (var s in next[..n])
        {
            var piece = System.Numerics.BitOperations.TrailingZeroCount(s ^ live.Board.State) / 3;
            if (live.Cars[piece] != other && new Solver().Moves(live.Board.WithState(s)) is var m && (strictly ? m > now : m >= now))
            {
                return (live.Cars[piece], live.CentreOf(piece, Layout.StartOf(s, piece)));
            }
        }
        throw new InvalidOperationException("no move makes it worse here");
    }

    internal static void Play(GameFixture g, (Car Car, Vector3 To) move) => g.Drag(move.Car.Transform.Position, move.To);
}
