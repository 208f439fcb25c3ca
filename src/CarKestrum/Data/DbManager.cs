using CarKestrum.Shared;
using Engine.Core;
using Puzzle.Core;
using Puzzle.Levels;
using Puzzle.Verification;

namespace CarKestrum.Data;

/// <summary>
/// The level catalogue: reads the level file "Data/data" and the hint file "Data/hint" once, when
/// created, and serves stage s as entry s of each list for the rest of the run. Every stage is checked as it
/// loads; one that breaks a rule keeps its place (so later stages keep their numbers) but is refused: it has
/// no pieces and is never built.
/// </summary>
public sealed class DbManager : SingleInstance<DbManager>
{
    /// <summary>Refused stages named one a line up to this many; the rest only in the summary line.</summary>
    private const int NamedRefusals = 10;

    public List<DataStage> lstDataStages = new();
    public List<DataStage> listDataHint = new();

    /// <summary>Each stage's optimal move count from the shipped level set; empty when it does not match the catalogue.</summary>
    public List<int> parMoves = new();

    public const string LevelSetResource = "Levels/levels";

    protected override void AwakeInstance()
    {
        // The three files do not depend on each other, and the first frame waits for them: each is parsed on a
        // thread of its own as soon as its text is in. Only this thread reads files and logs. The level set comes
        // first: its file is the smallest and its boards take the longest.
        var setText = World.Resources.LoadText(LevelSetResource);
        var set = setText == null ? null : new BackgroundRead<List<LevelSetEntry>>(() => LevelSetFile.Read(setText));
        var levelText = LoadDatabase(World, "data");
        var levels = new BackgroundRead<CheckedFile>(() => Check(levelText, levels: true));
        var hintText = LoadDatabase(World, "hint");
        var hints = new BackgroundRead<CheckedFile>(() => Check(hintText, levels: false));
        // Mended while they are parsed: it touches only the saved values.
        SavedValues.Mend(World);
        Fill(lstDataStages, "data", true, levels.Result);
        Fill(listDataHint, "hint", false, hints.Result);
        ApplyPars(set == null ? null : () => set.Result);
        World.KeepAcrossScenes(GameObject);
    }

    /// <summary>The whole text of "Data/{assetName}", or the empty string when there is none.</summary>
    public static string LoadDatabase(World world, string assetName) => world.Resources.LoadText("Data/" + assetName) ?? "";

    public void GetListStage() => Fill(lstDataStages, "data", true, Check(LoadDatabase(World, "data"), levels: true));

    public void GetHintData() => Fill(listDataHint, "hint", false, Check(LoadDatabase(World, "hint"), levels: false));

    /// <summary>
    /// The stage the player has reached: the stored "progress", moved past refused stages, so a stage that
    /// cannot be played never walls off the ones after it.
    /// </summary>
    public static int ReachedStage(World world)
    {
        var progress = world.Preferences.Read(PrefKeys.Progress, PrefKeys.ProgressDefault);
        if (Instance is { } db)
        {
            while (progress >= 0 && progress < db.lstDataStages.Count && db.lstDataStages[progress].refusal != null)
            {
                progress++;
            }
        }
        return progress;
    }

    /// <summary>The optimal move count of stage <paramref name="s"/>, or 0 when it is not known.</summary>
    public int ParOf(int s) => s >= 0 && s < parMoves.Count ? parMoves[s] : 0;

    /// <summary>Takes the pars from the level set <paramref name="read"/> gives (null: there is none).</summary>
    private void ApplyPars(Func<List<LevelSetEntry>>? read)
    {
        parMoves.Clear();
        if (read == null)
        {
            World.Log.Warn($"level set \"{LevelSetResource}\" not found: stages show no par");
            return;
        }
        List<LevelSetEntry> entries;
        try
        {
            entries = read();
        }
        catch (FormatException e)
        {
            World.Log.Error($"level set \"{LevelSetResource}\": {e.Message}; stages show no par");
            return;
        }
        // Pars belong to the stages they were proved for: a catalogue of other stages gets none.
        if (entries.Count != lstDataStages.Count)
        {
            World.Log.Warn($"level set \"{LevelSetResource}\" has {entries.Count} stages, the level file {lstDataStages.Count}: stages show no par");
            return;
        }
        foreach (var e in entries)
        {
            parMoves.Add(e.Moves);
        }
    }

    /// <summary>Whether stage <paramref name="s"/> exists and passed its check.</summary>
    public bool IsPlayable(int s) => s >= 0 && s < lstDataStages.Count && lstDataStages[s].refusal == null;

    /// <summary>A file's stages as the catalogue holds them, each checked; touches nothing shared.</summary>
    private static CheckedFile Check(string text, bool levels)
    {
        var result = LevelFile.Read(text);
        var stages = new DataStage[result.Stages.Count];
        if (levels)
        {
            // The stages' checks stand alone and are half the level file's first read: a second thread takes the later half.
            var half = stages.Length / 2;
            var later = new BackgroundRead<bool>(() => Build(result.Stages, stages, half, stages.Length, levels));
            Build(result.Stages, stages, 0, half, levels);
            _ = later.Result;
        }
        else
        {
            Build(result.Stages, stages, 0, stages.Length, levels);
        }
        return new CheckedFile(result, [.. stages]);
    }

    private static bool Build(List<StageRecord> records, DataStage[] stages, int from, int to, bool levels)
    {
        for (var i = from; i < to; i++)
        {
            var record = records[i];
            var ds = new DataStage { refusal = levels ? Refusal(record, i) : HintRefusal(record) };
            if (ds.refusal == null)
            {
                foreach (var p in record.Pieces)
                {
                    ds.datas.Add(new datacar { ismain = p.IsMain, direction = p.Direction, position = p.Position, Scale = p.Scale });
                }
            }
            stages[i] = ds;
        }
        return true;
    }

    private void Fill(List<DataStage> target, string assetName, bool levels, CheckedFile read)
    {
        target.Clear();
        var source = $"level data \"Data/{assetName}\"";
        var result = read.Result;
        if (result.Fault != null)
        {
            World.Log.Error($"{source} is damaged, {result.Stages.Count} stages could be told apart: {result.Fault}");
        }
        else if (result.Stages.Count == 0)
        {
            World.Log.Warn($"{source} holds no stages");
        }
        var refused = new List<int>();
        for (var i = 0; i < read.Stages.Count; i++)
        {
            var refusal = read.Stages[i].refusal;
            if (refusal != null)
            {
                refused.Add(i);
                if (refused.Count <= NamedRefusals)
                {
                    World.Log.Error($"{source}: {(levels ? "stage" : "hint of stage")} {i} refused: {refusal}");
                }
            }
        }
        target.AddRange(read.Stages);
        if (refused.Count > NamedRefusals)
        {
            World.Log.Error($"{source}: {refused.Count} of {result.Stages.Count} stages refused: {string.Join(", ", refused)}");
        }
    }

    private static string? Refusal(StageRecord stage, int index)
    {
        var problems = StageCheck.Check(stage, index).Problems;
        return problems.Count == 0 ? null : string.Join("; ", problems.Select(p => p.Message));
    }

    // A hint is only shown, never played: it is kept unless it could not be read or would not fit the board.
    private static string? HintRefusal(StageRecord hint)
        => hint.Fault ?? (hint.Pieces.Count > Layout.MaxPieces ? $"{hint.Pieces.Count} pieces, more than the board holds" : null);
}
