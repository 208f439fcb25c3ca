using System.Globalization;
using CarKestrum.Shared;
using Engine.Storage;
using PuzzleBoard = Puzzle.Core.Board;
using Puzzle.Levels;
using Puzzle.Solving;
using Puzzle.Verification;

namespace CarKestrum.Custom;

/// <summary>
/// "My stages": the player's own stages, kept in "custom.json" in the data folder in the level file format,
/// each stage's member name being the player's name for it. Written whole through a temporary file on every
/// change. A file with a damaged stage is copied aside as "custom.json.damaged" and written again with the
/// stages that read well.
/// </summary>
public sealed class CustomCatalogue : SingleInstance<CustomCatalogue>
{
    public const string FileName = "custom.json";
    public const int MaxStages = 1000;
    public const string NamePrefix = "Stage ";

    private readonly List<CustomStage> stages = new();

    public IReadOnlyList<CustomStage> Stages => stages;

    public bool Full => stages.Count >= MaxStages;

    /// <summary>Where the file lives; null for a run with no data folder, whose stages last as long as it does.</summary>
    public string? FilePath => World.DataFolder == null ? null : Path.Combine(World.DataFolder, FileName);

    protected override void AwakeInstance()
    {
        World.KeepAcrossScenes(GameObject);
        Load();
        // Pars are proved off the main thread, so the list shows stars without a frame waiting on the solver.
        var all = stages.ToArray();
        var thread = new Thread(() =>
        {
            var solver = new Solver();
            foreach (var s in all)
            {
                s.Prove(solver);
            }
        })
        { IsBackground = true, Name = "custom pars" };
        thread.Start();
    }

    public int IndexOf(CustomStage stage) => stages.IndexOf(stage);

    /// <summary>A name not yet taken: "Stage 1", "Stage 2" ...</summary>
    public string NextName()
    {
        var taken = stages.Select(s => s.Name).ToHashSet();
        for (var n = stages.Count + 1; ; n++)
        {
            var name = NamePrefix + n.ToString(CultureInfo.InvariantCulture);
            if (!taken.Contains(name))
            {
                return name;
            }
        }
    }

    /// <summary>
    /// Adds a board, whose optimal count is <paramref name="moves"/>, under a name; null when the list is full or the
    /// file could not be written (the list is then as it was).
    /// </summary>
    public CustomStage? Add(string name, PuzzleBoard board, int moves)
    {
        if (Full)
        {
            return null;
        }
        var stage = new CustomStage(name, CustomStage.RecordOf(board)).WithPar(moves);
        stages.Add(stage);
        if (!Save())
        {
            stages.RemoveAt(stages.Count - 1);
            return null;
        }
        return stage;
    }

    /// <summary>Puts a new board (and name) in the place of a stage; null when it could not be saved.</summary>
    public CustomStage? Replace(CustomStage old, PuzzleBoard board, int moves, string name)
    {
        var at = stages.IndexOf(old);
        if (at < 0)
        {
            return null;
        }
        var stage = new CustomStage(name, CustomStage.RecordOf(board)).WithPar(moves);
        stages[at] = stage;
        if (!Save())
        {
            stages[at] = old;
            return null;
        }
        return stage;
    }

    public bool Delete(CustomStage stage)
    {
        var at = stages.IndexOf(stage);
        if (at < 0)
        {
            return false;
        }
        stages.RemoveAt(at);
        if (!Save())
        {
            stages.Insert(at, stage);
            return false;
        }
        return true;
    }

    private bool Save()
    {
        if (FilePath is not { } path)
        {
            return true;
        }
        var records = stages.Select(s => new StageRecord(s.Record.Pieces) { Name = s.Name }).ToList();
        try
        {
            AtomicFile.WriteAllText(path, LevelFile.Write(records));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warn($"could not write {path}: {e.Message}");
            return false;
        }
    }

    private void Load()
    {
        if (FilePath is not { } path || !File.Exists(path))
        {
            return;
        }
        string text;
        try
        {
            DataFile.RefuseLink(path);
            text = DataFile.ReadUtf8Text(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            SetAside(path, $"cannot be read ({e.Message})", moveIt: true);
            return;
        }
        var read = LevelFile.ReadNamed(text);
        var refused = new List<string>();
        for (var i = 0; i < read.Stages.Count; i++)
        {
            var record = read.Stages[i];
            var problems = StageCheck.Check(record, i).Problems;
            if (problems.Count > 0)
            {
                refused.Add(problems[0].ToString());
                continue;
            }
            if (stages.Count == MaxStages)
            {
                refused.Add($"stage {i} and on: more than {MaxStages} stages");
                break;
            }
            stages.Add(new CustomStage(string.IsNullOrWhiteSpace(record.Name) ? NextName() : record.Name, record));
        }
        if (read.Fault != null || refused.Count > 0)
        {
            var why = string.Join("; ", new[] { read.Fault }.Concat(refused).OfType<string>());
            SetAside(path, why, moveIt: false);
            Save();
        }
    }

    private void SetAside(string path, string why, bool moveIt)
    {
        var kept = DataFile.SetAside(path, moveIt);
        World.Log.Warn($"{path} is damaged: {why}; {stages.Count} stages kept{(kept == null ? "" : ", the file copied to " + kept)}");
    }
}
