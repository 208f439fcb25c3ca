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
/// false, 0 or 0.0. The reader streams over the text without building a document, since the game reads
/// both files while it starts.
/// </summary>
public static class LevelFile
{
    private static readonly JsonReaderOptions ReadOptions = new() { MaxDepth = 64 };

    /// <summary>Reads a level or hint file. Never throws: text that is not JSON yields no stages and a fault line.</summary>
    public static LevelFileReadResult Read(string text)
    {
        var stages = new List<StageRecord>();
        ReadOnlySpan<char> trimmed = text.AsSpan().TrimStart('\uFEFF');
        if (trimmed.IsWhiteSpace())
        {
            return new LevelFileReadResult(stages, null);
        }
        byte[] utf8 = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(trimmed.Length));
        try
        {
            int length = Encoding.UTF8.GetBytes(trimmed, utf8);
            var reader = new Utf8JsonReader(utf8.AsSpan(0, length), ReadOptions);
            reader.Read();
            if (IsContainer(reader.TokenType))
            {
                bool inObject = reader.TokenType == JsonTokenType.StartObject;
                while (NextChild(ref reader, inObject))
                {
                    stages.Add(ReadStage(ref reader));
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
            return new LevelFileReadResult([], "not a readable JSON file: " + e.Message.ReplaceLineEndings(" ").Trim());
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
    }

    /// <summary>
    /// Writes stages as the level converter does: "Map_{i}" holding "Car_{j}" holding "isMain", "Direction",
    /// "Position" and "Scale" in that order, one piece a line, numbers in their shortest exact form.
    /// </summary>
    public static string Write(IReadOnlyList<StageRecord> stages)
    {
        var sb = new StringBuilder(stages.Count * 1200);
        sb.Append('{');
        for (int i = 0; i < stages.Count; i++)
        {
            sb.Append(i == 0 ? "\n" : ",\n").Append("  \"Map_").Append(i.ToString(CultureInfo.InvariantCulture)).Append("\": {");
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

    private static bool IsContainer(JsonTokenType token) => token is JsonTokenType.StartObject or JsonTokenType.StartArray;

    /// <summary>Moves to the next member's value or element of the open container; false at its end.</summary>
    private static bool NextChild(ref Utf8JsonReader reader, bool inObject)
    {
        reader.Read();
        if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
        {
            return false;
        }
        if (inObject)
        {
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
                stage.Pieces.Add(ReadPiece(ref reader));
            }
        }
        return stage;
    }

    private static PieceRecord ReadPiece(ref Utf8JsonReader reader)
    {
        bool isMain = false;
        int direction = 0;
        Vector3 position = Vector3.Zero, scale = Vector3.Zero;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return new PieceRecord();
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("isMain"u8))
            {
                reader.Read();
                isMain = ReadBool(ref reader);
            }
            else if (reader.ValueTextEquals("Direction"u8))
            {
                reader.Read();
                direction = ReadInt(ref reader);
            }
            else if (reader.ValueTextEquals("Position"u8))
            {
                reader.Read();
                position = ReadVector(ref reader);
            }
            else if (reader.ValueTextEquals("Scale"u8))
            {
                reader.Read();
                scale = ReadVector(ref reader);
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }
        return new PieceRecord(isMain, direction, position, scale);
    }

    private static Vector3 ReadVector(ref Utf8JsonReader reader)
    {
        Span<float> xyz = stackalloc float[3];
        if (IsContainer(reader.TokenType))
        {
            bool inObject = reader.TokenType == JsonTokenType.StartObject;
            for (int k = 0; NextChild(ref reader, inObject); k++)
            {
                float f = (float)ReadNumber(ref reader);
                if (k < 3)
                {
                    xyz[k] = float.IsFinite(f) ? f : 0;
                }
            }
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    private static bool ReadBool(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.String => bool.TryParse(reader.GetString(), out bool b) && b,
        JsonTokenType.Number => ReadNumber(ref reader) != 0,
        _ => Skipped(ref reader, false),
    };

    private static int ReadInt(ref Utf8JsonReader reader)
    {
        double d = Math.Truncate(ReadNumber(ref reader));
        return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
    }

    /// <summary>A number, or a string holding one; anything else reads as 0 (a container is skipped whole).</summary>
    private static double ReadNumber(ref Utf8JsonReader reader)
    {
        double d = reader.TokenType switch
        {
            JsonTokenType.Number => reader.TryGetDouble(out double n) ? n : 0,
            JsonTokenType.String => double.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : 0,
            _ => Skipped(ref reader, 0.0),
        };
        return double.IsFinite(d) ? d : 0;
    }

    private static T Skipped<T>(ref Utf8JsonReader reader, T value)
    {
        reader.Skip();
        return value;
    }
}
