using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using CarKestrum.Board;
using CarKestrum.Data;
using CarKestrum.Shared;
using Engine.Physics;
using Engine.Storage;
using Puzzle.Levels;

namespace CarKestrum.Converter;

public sealed partial class GetOldData
{
    /// <summary>The stage the preview always shows.</summary>
    public const string PreviewStage = "Map_1";

    /// <summary>
    /// Tidies the level file in the data folder: directions whole (fraction dropped, 269.99998 gives 269),
    /// every position and scale component rounded to a multiple of 0.5; the result replaces the file.
    /// </summary>
    internal void PrettifyData()
    {
        var path = DataPath(LevelFileName);
        var read = Puzzle.Levels.LevelFile.ReadNoting(ReadDataFile(path));
        if (read.Fault != null)
        {
            throw new ConversionException($"{path}: {read.Fault}; left as it was");
        }
        if (read.Stages.Count == 0)
        {
            throw new ConversionException($"{path}: holds no stages; left as it was");
        }
        // Writing a stage back without its fault would hand the game a stage it refuses today as a good one;
        // a member read as 0 would come back as a real 0.
        var faulty = read.Stages.Select((s, i) => (Problem: s.Fault ?? s.Loose, Index: i)).Where(e => e.Problem != null).ToList();
        if (faulty.Count > 0)
        {
            throw new ConversionException($"{path}: stage {faulty[0].Index}: {faulty[0].Problem}" +
                (faulty.Count > 1 ? $" (and {faulty.Count - 1} more)" : "") + "; left as it was");
        }
        var stages = new List<DataStage>();
        for (int a = 0; a < read.Stages.Count; a++)
        {
            var stage = new DataStage { Carid = a };
            foreach (var p in read.Stages[a].Pieces)
            {
                stage.datas.Add(new datacar { ismain = p.IsMain, direction = p.Direction, position = p.Position, Scale = p.Scale });
            }
            stages.Add(stage);
        }
        var document = stages.Select(s => new StageRecord(s.datas.Select(c =>
            new PieceRecord(c.ismain, c.direction, RoundToPointFive(c.position), RoundToPointFive(c.Scale))))).ToList();
        writtenPath = WriteDocument(LevelFileName, document);
        World.Log.Info("Path: " + writtenPath);
    }

    /// <summary>The preview: builds the stage stored under "Map_1" of the level file in the test container.</summary>
    internal void LoadData()
    {
        test = new StageData();
        var path = DataPath(LevelFileName);
        json = ReadDataFile(path);
        JsonObject stage;
        try
        {
            stage = JsonNode.Parse(json)?[PreviewStage] as JsonObject
                ?? throw new ConversionException($"{path} holds no stage \"{PreviewStage}\"");
            foreach (var (_, member) in stage)
            {
                AddPreviewPiece(member as JsonObject);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            throw new ConversionException($"{path} is not a readable level file: {e.Message.ReplaceLineEndings(" ")}", e);
        }
        SetUpStage_NewData(test);
    }

    private void AddPreviewPiece(JsonObject? piece)
    {
        var temp = World.CreateObject("PreviewPiece");
        var box = temp.AddComponent<BoxCollider>();
        test.listCar.Add(temp.Transform);
        test.listSize.Add(box);
        temp.Transform.Position = Vector(piece?["Position"]);
        box.Size = Vector(piece?["Scale"]);
        int r = GridMath.Round((float)Number(piece?["Direction"]));
        test.direction.Add(r switch
        {
            0 => Direction.UP,
            180 => Direction.DOWN,
            270 => Direction.LEFT,
            _ => Direction.RIGHT,
        });
        test.isMain.Add(piece?["isMain"] is JsonValue v && v.TryGetValue(out bool main) && main);
        // Gone at the end of the frame, after the stage has been built from it.
        World.Destroy(temp);
    }

    private static Vector3 RoundToPointFive(Vector3 v) => new(RoundToPointFive(v.X), RoundToPointFive(v.Y), RoundToPointFive(v.Z));

    private static double Number(JsonNode? node) => node is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? d : 0;

    private static Vector3 Vector(JsonNode? node) => node is JsonArray a
        ? new Vector3((float)Number(a.Count > 0 ? a[0] : null), (float)Number(a.Count > 1 ? a[1] : null), (float)Number(a.Count > 2 ? a[2] : null))
        : Vector3.Zero;

    /// <summary>The whole text of a file of the data folder; missing, unreadable or not text is one clear line.</summary>
    private static string ReadDataFile(string path)
    {
        if (!File.Exists(path))
        {
            throw new ConversionException($"{path} not found: run \"convert levels\" first");
        }
        try
        {
            return DataFile.ReadUtf8Text(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ConversionException($"{path} unreadable: {e.Message}", e);
        }
    }
}
