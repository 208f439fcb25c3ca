using System.Collections;
using System.Numerics;
using CarKestrum.Board;
using Engine.Core;
using Engine.Storage;
using Puzzle.Levels;

namespace CarKestrum.Converter;

public sealed partial class GetOldData
{
    /// <summary>The hint level whose first piece the hand-built content had misplaced, and how far it was raised.</summary>
    public const int LiftedHintLevel = 47;
    public const float LiftedHintRise = 2.5f;

    private const float Delay = 0.1f;

    /// <summary>
    /// Raise the first hint piece of level 47 by 2.5 units before building it: a repair the hand-built
    /// content needed. Level objects built from the verified set have no such fault, so it stays off unless asked.
    /// </summary>
    public bool liftLevel47Hint;

    /// <summary>Builds each collected level and writes the level file.</summary>
    internal IEnumerator TransferData() => Export(LevelFileName, hints: false);

    /// <summary>Builds each collected hint layout and writes the hint file.</summary>
    internal IEnumerator TransferHintData() => Export(HintFileName, hints: true);

    private IEnumerator Export(string fileName, bool hints)
    {
        fault = null;
        writtenPath = null;
        var delay = new WaitForSeconds(Delay);
        var document = new List<StageRecord>(m_Levels.Count);
        for (int i = 0; i < m_Levels.Count; i++)
        {
            if (!Try(() => BuildForExport(i, hints)))
            {
                yield break;
            }
            yield return delay;
            if (!Try(() => document.Add(ReadBack())))
            {
                yield break;
            }
            if (hints)
            {
                World.Log.Info("stage-" + i);
            }
            yield return delay;
            ClearTestStage();
            progress?.Invoke(i + 1, m_Levels.Count);
        }
        if (Try(() => writtenPath = WriteDocument(fileName, document)))
        {
            World.Log.Info("Done!");
        }
    }

    private void BuildForExport(int i, bool hints)
    {
        var data = m_Levels[i];
        var lifted = hints && liftLevel47Hint && i == LiftedHintLevel && data.Count > 0 ? data.listCar[0] : null;
        lifted?.Position += new Vector3(0, LiftedHintRise, 0);
        // The previous level's pieces are still there until the end of this frame.
        int before = m_TestStage.ChildCount;
        try
        {
            SetUpStage_OldData(data);
        }
        finally
        {
            // The level objects are shared with whatever runs next; the raise only concerns this export.
            lifted?.Position -= new Vector3(0, LiftedHintRise, 0);
        }
        if (m_TestStage.ChildCount == before)
        {
            // Without this stop every later stage would move one index earlier in the written file.
            throw new ConversionException($"{LevelLabel(i)}: no piece could be built from its {data.Count} children; nothing written");
        }
    }

    /// <summary>What the built pieces report: main flag, yaw as measured, world position and world scale.</summary>
    private StageRecord ReadBack()
    {
        var built = new StageData();
        m_NewData.Add(built);
        var stage = new StageRecord();
        foreach (var piece in m_TestStage.Children)
        {
            built.listCar.Add(piece);
            var car = piece.GameObject.GetComponent<Car>()
                ?? throw new ConversionException($"built piece \"{piece.Name}\" has no Car component");
            float yaw = piece.EulerAngles.Y;
            stage.Pieces.Add(new PieceRecord(car.isMain, GridMath.Round(yaw), piece.Position, piece.LossyScale) { MeasuredYaw = yaw });
        }
        return stage;
    }

    private string LevelLabel(int i) =>
        i < m_AllLevels.ChildCount ? $"{m_AllLevels.GetChild(i).Name} (stage {i})" : $"stage {i}";

    private void ClearTestStage()
    {
        foreach (var piece in m_TestStage.Children)
        {
            World.Destroy(piece.GameObject);
        }
    }

    /// <summary>Runs one step of an export; a failure stops it with its reason in <see cref="fault"/>.</summary>
    private bool Try(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (ConversionException e)
        {
            fault = e.Message;
            World.Log.Error(e.Message);
            ClearTestStage();
            return false;
        }
    }

    /// <summary>The data folder's path for a file name ("/data.json"); there is none without a data folder.</summary>
    internal string DataPath(string fileName) =>
        (World.DataFolder ?? throw new ConversionException("no data folder to write into")) + fileName;

    /// <summary>Writes through a temporary file, so a failure leaves the file that stood there as it was.</summary>
    private string WriteDocument(string fileName, IReadOnlyList<StageRecord> document)
    {
        var path = DataPath(fileName);
        try
        {
            Directory.CreateDirectory(World.DataFolder!);
            AtomicFile.WriteAllText(path, Puzzle.Levels.LevelFile.Write(document));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConversionException($"cannot write {path}: {e.Message}", e);
        }
        return path;
    }
}
