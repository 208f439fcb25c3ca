using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Puzzle.Levels;

/// <summary>
/// The one reader and writer of the level and hint files. The top level holds the stages and each stage its
/// pieces, read by position whatever their names (an array reads like an object, element by element); each
/// piece is an object with "isMain", "Direction", "Position" and "Scale", and whatever is missing reads as
/// false, 0 or 0.0. Text in the converter's own shape goes through a quick lane (<see cref="LevelFileQuickRead"/>);
/// the rest streams through the JSON reader without building a document, since the game reads both files while
/// it starts. A stage with a number out of range or a piece member written twice keeps its
/// place with a fault; after a syntax error the stages are cut apart by their brackets and read one by one,
/// so one bad token costs only the stage that holds it.
/// </summary>
public static class LevelFile
{
    // Made when needed: a static of this type would load the JSON library for the quick lane's reads too.
    private static JsonReaderOptions ReadOptions => new() { MaxDepth = 64 };

    /// <summary>Reads a level or hint file. Never throws: text that is not JSON yields no stages and a fault line.</summary>
    public static LevelFileReadResult Read(string text)
    {
        ReadOnlySpan<char> trimmed = text.AsSpan().TrimStart('\uFEFF');
        return LevelFileQuickRead.TryRead(trimmed) is { } stages ? new LevelFileReadResult(stages, null) : ReadJson(trimmed);
    }

    /// <summary>As <see cref="Read"/>, and each stage keeps its member name (null for an element of an array).</summary>
    public static LevelFileReadResult ReadNamed(string text) => ReadJson(text.AsSpan().TrimStart('\uFEFF'), named: true);

    /// <summary>
    /// Reads through the full reader alone, which notes every member missing or in another form
    /// (<see cref="StageRecord.Loose"/>): for tools that write the file back.
    /// </summary>
    public static LevelFileReadResult ReadNoting(string text) => ReadJson(text.AsSpan().TrimStart('\uFEFF'));

    /// <summary>The full reader, for any text: every JSON shape, faults and salvage.</summary>
    internal static LevelFileReadResult ReadJson(ReadOnlySpan<char> trimmed, bool named = false)
    {
        var stages = new List<StageRecord>();
        if (trimmed.IsWhiteSpace())
        {
            return new LevelFileReadResult(stages, null);
        }
        byte[] utf8 = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(trimmed.Length));
        int length = 0;
        try
        {
            length = Encoding.UTF8.GetBytes(trimmed, utf8);
            var reader = new Utf8JsonReader(utf8.AsSpan(0, length), ReadOptions);
            reader.Read();
            if (IsContainer(reader.TokenType))
            {
                bool inObject = reader.TokenType == JsonTokenType.StartObject;
                while (NextChild(ref reader, inObject, out string? name, named))
                {
                    StageRecord stage = ReadStage(ref reader);
                    stage.Name = name;
                    stages.Add(stage);
                }
            }
            // Anything after the top-level value is an error the reader raises here.
            while (reader.Read())
            {
            }
            return new LevelFileReadResult(stages, null);
        }
        catch (JsonException e)
        {
            var fault = "not a readable JSON file: " + OneLine(e.Message);
            return new LevelFileReadResult(LevelFileSalvage.Stages(utf8.AsSpan(0, length), ref fault, named), fault);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
    }

    /// <summary>
    /// Writes stages as the level converter does: "Map_{i}" (or the stage's own name) holding "Car_{j}" holding "isMain", "Direction",
    /// "Position" and "Scale" in that order, one piece a line, numbers in their shortest exact form.
    /// </summary>
    public static string Write(IReadOnlyList<StageRecord> stages)
    {
        var sb = new StringBuilder(stages.Count * 1200);
        sb.Append('{');
        for (int i = 0; i < stages.Count; i++)
        {
            sb.Append(i == 0 ? "\n" : ",\n").Append("  \"");
            if (stages[i].Name is { } name)
            {
                sb.Append(JsonEncodedText.Encode(name).ToString());
            }
            else
            {
                sb.Append("Map_").Append(i.ToString(CultureInfo.InvariantCulture));
            }
            sb.Append("\": {");
            List<PieceRecord> pieces = stages[i].Pieces;
            for (int j = 0; j < pieces.Count; j++)
            {
                PieceRecord p = pieces[j];
                sb.Append(j == 0 ? "\n" : ",\n")
                  .Append("    \"Car_").Append(j.ToString(CultureInfo.InvariantCulture)).Append("\": {\"isMain\": ")
                  .Append(p.IsMain ? "true" : "false")
                  .Append(", \"Direction\": ").Append(p.MeasuredYaw is float yaw ? Number(yaw) : p.Direction.ToString(CultureInfo.InvariantCulture))
                  .Append(", \"Position\": ");
                AppendVector(sb, p.Position);
                sb.Append(", \"Scale\": ");
                AppendVector(sb, p.Scale);
                sb.Append('}');
            }
            sb.Append(pieces.Count == 0 ? "}" : "\n  }");
        }
        sb.Append(stages.Count == 0 ? "}\n" : "\n}\n");
        return sb.ToString();
    }

    private static void AppendVector(StringBuilder sb, Vector3 v) =>
        sb.Append('[').Append(Number(v.X)).Append(", ").Append(Number(v.Y)).Append(", ").Append(Number(v.Z)).Append(']');

    private static string Number(float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentException($"{value} has no JSON number text");
        }
        // -0 would be written as "-0"; the files only ever mean zero.
        return (value == 0 ? 0f : value).ToString(CultureInfo.InvariantCulture);
    }

    internal static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();

    /// <summary>One stage from the text of its value alone; a syntax error becomes the stage's fault.</summary>
    internal static StageRecord ReadStageText(ReadOnlySpan<byte> text)
    {
        try
        {
            var reader = new Utf8JsonReader(text, ReadOptions);
            reader.Read();
            StageRecord stage = ReadStage(ref reader);
            while (reader.Read())
            {
            }
            return stage;
        }
        catch (JsonException e)
        {
            return new StageRecord { Fault = "not readable JSON: " + OneLine(e.Message) };
        }
    }

    private static bool IsContainer(JsonTokenType token) => token is JsonTokenType.StartObject or JsonTokenType.StartArray;

    /// <summary>Moves to the next member's value or element of the open container; false at its end.</summary>
    private static bool NextChild(ref Utf8JsonReader reader, bool inObject) => NextChild(ref reader, inObject, out _, named: false);

    private static bool NextChild(ref Utf8JsonReader reader, bool inObject, out string? name, bool named)
    {
        name = null;
        reader.Read();
        if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
        {
            return false;
        }
        if (inObject)
        {
            name = named ? reader.GetString() : null;
            reader.Read();
        }
        return true;
    }

    private static StageRecord ReadStage(ref Utf8JsonReader reader)
    {
        var stage = new StageRecord();
        if (IsContainer(reader.TokenType))
        {
            bool inObject = reader.TokenType == JsonTokenType.StartObject;
            while (NextChild(ref reader, inObject))
            {
                stage.Pieces.Add(ReadPiece(ref reader, stage));
            }
        }
        return stage;
    }

    private static PieceRecord ReadPiece(ref Utf8JsonReader reader, StageRecord stage)
    {
        bool isMain = false;
        int direction = 0;
        Vector3 position = Vector3.Zero, scale = Vector3.Zero;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            stage.Loose ??= $"piece {stage.Pieces.Count} is not an object";
            reader.Skip();
            return new PieceRecord();
        }
        int seen = 0;
        List<string>? others = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int member = reader.ValueTextEquals("isMain"u8) ? 1
                : reader.ValueTextEquals("Direction"u8) ? 2
                : reader.ValueTextEquals("Position"u8) ? 4
                : reader.ValueTextEquals("Scale"u8) ? 8
                : 0;
            // Two values for one member: which one the writer meant cannot be told, so the stage is not played.
            if ((seen & member) != 0 || (member == 0 && !Unique(ref others, reader.GetString()!)))
            {
                stage.Fault ??= $"piece {stage.Pieces.Count} has the member '{reader.GetString()}' twice";
            }
            seen |= member;
            reader.Read();
            bool own = member switch
            {
                1 => reader.TokenType is JsonTokenType.True or JsonTokenType.False,
                2 => reader.TokenType == JsonTokenType.Number,
                4 or 8 => reader.TokenType == JsonTokenType.StartArray,
                _ => true,
            };
            if (!own)
            {
                string what = member switch { 1 => "isMain", 2 => "Direction", 4 => "Position", _ => "Scale" };
                stage.Loose ??= $"piece {stage.Pieces.Count} has a {what} that is not {(member == 1 ? "true or false" : member == 2 ? "a number" : "a list of numbers")}";
            }
            switch (member)
            {
                case 1:
                    isMain = ReadBool(ref reader, stage);
                    break;
                case 2:
                    direction = ReadInt(ref reader, stage);
                    break;
                case 4:
                    position = ReadVector(ref reader, stage);
                    break;
                case 8:
                    scale = ReadVector(ref reader, stage);
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }
        if (seen != 15)
        {
            stage.Loose ??= $"piece {stage.Pieces.Count} lacks one of isMain, Direction, Position and Scale";
        }
        return new PieceRecord(isMain, direction, position, scale);
    }

    private static bool Unique(ref List<string>? names, string name)
    {
        names ??= [];
        if (names.Contains(name))
        {
            return false;
        }
        names.Add(name);
        return true;
    }

    private static Vector3 ReadVector(ref Utf8JsonReader reader, StageRecord stage)
    {
        Span<float> xyz = stackalloc float[3];
        if (IsContainer(reader.TokenType))
        {
            bool inObject = reader.TokenType == JsonTokenType.StartObject;
            int count = 0;
            for (int k = 0; NextChild(ref reader, inObject); k++)
            {
                count++;
                if (reader.TokenType != JsonTokenType.Number)
                {
                    stage.Loose ??= $"piece {stage.Pieces.Count} has a coordinate that is not a number";
                }
                double d = ReadNumber(ref reader, stage);
                if (k < 3)
                {
                    xyz[k] = (float)d;
                    if (!float.IsFinite(xyz[k]))
                    {
                        stage.Fault ??= $"piece {stage.Pieces.Count} has a coordinate too large for the board ({d})";
                        xyz[k] = 0;
                    }
                }
            }
            if (count != 3)
            {
                stage.Loose ??= $"piece {stage.Pieces.Count} has {count} coordinates where 3 belong";
            }
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    private static bool ReadBool(ref Utf8JsonReader reader, StageRecord stage) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.String => bool.TryParse(reader.GetString(), out bool b) && b,
        JsonTokenType.Number => ReadNumber(ref reader, stage) != 0,
        _ => Skipped(ref reader, false),
    };

    private static int ReadInt(ref Utf8JsonReader reader, StageRecord stage) => ToInt(ReadNumber(ref reader, stage));

    /// <summary>A whole number read from any number: the fraction dropped toward zero, the range held to an int's.</summary>
    internal static int ToInt(double value)
    {
        double d = Math.Truncate(value);
        return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
    }

    /// <summary>
    /// A number, or a string holding one; anything else reads as 0 (a container is skipped whole). A number
    /// past the range of a double (1e400) is a fault of the stage: read as 0 it would move a piece elsewhere.
    /// </summary>
    private static double ReadNumber(ref Utf8JsonReader reader, StageRecord stage)
    {
        double d = reader.TokenType switch
        {
            JsonTokenType.Number => reader.TryGetDouble(out double n) ? n : double.NaN,
            JsonTokenType.String => double.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : 0,
            _ => Skipped(ref reader, 0.0),
        };
        if (double.IsFinite(d))
        {
            return d;
        }
        stage.Fault ??= $"piece {stage.Pieces.Count} has a number out of range";
        return 0;
    }

    private static T Skipped<T>(ref Utf8JsonReader reader, T value)
    {
        reader.Skip();
        return value;
    }
}
