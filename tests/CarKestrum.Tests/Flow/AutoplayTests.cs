using System.Numerics;
using System.Text.Json;
using CarKestrum.Data;
using CarKestrum.Scenes;
using CarKestrum.Screens.Popups;
using CarKestrum.Tests.Popups;
using CarKestrum.Tests.Selection;
using CarKestrum.Tests.Support;
using Puzzle.Levels;
using Puzzle.Solving;

namespace CarKestrum.Tests.Flow;

/// <summary>
/// Every shipped stage played to its end through the pointer, one after another with Next, as a player would:
/// the solver's optimal solution, each move a press on the piece, a drag and a release.
/// </summary>
public class AutoplayTests
{
    [Fact]
    [Trait("Speed", "Slow")]
    public void Every_shipped_stage_is_won_through_the_pointer_in_its_optimal_move_count()
    {
        using var g = new GameFixture();
        // Nothing here looks at what was drawn.
        g.Host.RecordDraws = false;
        var entries = LevelSetFile.Read(g.World.Resources.LoadText(CarKestrum.Classic.Levels.ClassicLevelFactory.LevelSetResource)!);
        g.Pref(PrefKeys.ClearTutorial, 1);
        g.AdsOff();
        g.Open(MainScene.Name, 0);
        var stages = DbManager.Instance!.lstDataStages;
        Assert.Equal(entries.Count, stages.Count);

        // Solving is pure and the slow part: all stages at once, before the one world plays them in turn.
        var plans = new SolutionPlan[stages.Count];
        Parallel.For(0, stages.Count, s => plans[s] = SolutionPlan.For(stages[s]));

        var won = new List<int>();
        for (var s = 0; s < stages.Count; s++)
        {
            var stage = stages[s];
            Assert.True(g.Host.StepUntil(() => g.Gm.currentStage == s && Built(g, stage), 30), $"stage {s} did not start");
            var pieces = g.Pieces();
            foreach (var (record, to) in plans[s].Moves)
            {
                var car = pieces[record];
                g.Drag(car.Transform.Position, to, steps: 2);
            }
            Assert.True(g.Gm.hasWon, $"stage {s} not won after its {plans[s].Moves.Count} moves");
            won.Add(g.Gm.moveCount);
            Assert.True(g.Host.StepUntil(() => g.Live<PopupFinishStage>() != null, 120), $"stage {s}: no popup");
            g.Host.Step();
            g.Tap(g.Live<PopupFinishStage>()!, "BtnNext");
        }

        Assert.Equal(entries.Select(e => e.Moves), won);
        Assert.Equal(plans.Select(p => p.Moves.Count), won);
        using var doc = JsonDocument.Parse(File.ReadAllText(g.World.Preferences.FilePath!));
        var saved = doc.RootElement;
        Assert.Equal(stages.Count, saved.GetProperty(PrefKeys.Progress).GetInt32());
        Assert.Equal(won, Enumerable.Range(0, stages.Count).Select(s => saved.GetProperty(PrefKeys.BestMoves(s)).GetInt32()));
    }

    private static bool Built(GameFixture g, DataStage stage)
    {
        var pieces = g.Pieces();
        return pieces.Count == stage.datas.Count && pieces.All(p => p.IsAlive && p.direction != null)
            && pieces.Zip(stage.datas).All(x => Vector3.Distance(x.First.Transform.Position, x.Second.position) < 1e-3f);
    }
}
