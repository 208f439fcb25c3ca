using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Puzzle.Levels;

/// <summary>
/// The one reader and writer of the level and hint files. The top level holds the stages and each stage its
/// pieces, read by position whatever their names; each piece is an object with "isMain", "Direction",
/// "Position" and "Scale", and whatever is missing reads as false, 0 or 0.0.
/// </summary>
public static class LevelFile
{
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 64 };

    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true, NewLine = "\n" };

    /// <summary>Reads a level or hint file. Never throws: text that is not JSON yields no stages and a fault line.</summary>
    public static LevelFileReadResult Read(string text)
    {
        var stages = new List<StageRecord>();
        ReadOnlySpan<char> trimmed = text.AsSpan().TrimStart('\uFEFF');
        if (trimmed.IsWhiteSpace())
        {
            return new LevelFileReadResult(stages, null);
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(trimmed.ToString(), ReadOptions);
            foreach (JsonElement stage in Children(doc.RootElement))
            {
                var record = new StageRecord();
                foreach (JsonElement piece in Children(stage))
                {
                    record.Pieces.Add(ReadPiece(piece));
                }
                stages.Add(record);
            }
            return new LevelFileReadResult(stages, null);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return new LevelFileReadResult([], "not a readable JSON file: " + OneLine(e.Message));
        }
    }

    /// <summary>Writes stages in the level converter's layout: "Map_{i}" holding "Car_{j}" holding the four members in order.</summary>
    public static string Write(IReadOnlyList<StageRecord> stages)
    {
        var buffer = new ArrayBufferWriter<byte>(1 << 16);
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            for (int i = 0; i < stages.Count; i++)
            {
                writer.WriteStartObject("Map_" + i.ToString(CultureInfo.InvariantCulture));
                List<PieceRecord> pieces = stages[i].Pieces;
                for (int j = 0; j < pieces.Count; j++)
                {
                    PieceRecord p = pieces[j];
                    writer.WriteStartObject("Car_" + j.ToString(CultureInfo.InvariantCulture));
                    writer.WriteBoolean("isMain", p.IsMain);
                    writer.WriteNumber("Direction", p.Direction);
                    WriteVector(writer, "Position", p.Position);
                    WriteVector(writer, "Scale", p.Scale);
                    writer.WriteEndObject();
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    private static void WriteVector(Utf8JsonWriter writer, string name, Vector3 v)
    {
        writer.WriteStartArray(name);
        writer.WriteNumberValue(Finite(v.X));
        writer.WriteNumberValue(Finite(v.Y));
        writer.WriteNumberValue(Finite(v.Z));
        writer.WriteEndArray();
    }

    private static float Finite(float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentException($"{value} has no JSON number text");
        }
        // -0 would be written as "-0"; the files only ever mean zero.
        return value == 0 ? 0f : value;
    }

    private static PieceRecord ReadPiece(JsonElement piece)
    {
        bool isMain = false;
        int direction = 0;
        Vector3 position = Vector3.Zero, scale = Vector3.Zero;
        if (piece.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty member in piece.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "isMain":
                        isMain = ReadBool(member.Value);
                        break;
                    case "Direction":
                        direction = ReadInt(member.Value);
                        break;
                    case "Position":
                        position = ReadVector(member.Value);
                        break;
                    case "Scale":
                        scale = ReadVector(member.Value);
                        break;
                }
            }
        }
        return new PieceRecord(isMain, direction, position, scale);
    }

    private static IEnumerable<JsonElement> Children(JsonElement container)
    {
        switch (container.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty member in container.EnumerateObject())
                {
                    yield return member.Value;
                }
                break;
            case JsonValueKind.Array:
                foreach (JsonElement element in container.EnumerateArray())
                {
                    yield return element;
                }
                break;
        }
    }

    private static Vector3 ReadVector(JsonElement value)
    {
        Span<float> xyz = stackalloc float[3];
        int k = 0;
        foreach (JsonElement element in Children(value))
        {
            float f = (float)ReadNumber(element);
            xyz[k++] = float.IsFinite(f) ? f : 0;
            if (k == 3)
            {
                break;
            }
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    private static bool ReadBool(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.String => bool.TryParse(value.GetString(), out bool b) && b,
        JsonValueKind.Number => ReadNumber(value) != 0,
        _ => false,
    };

    private static int ReadInt(JsonElement value)
    {
        double d = Math.Truncate(ReadNumber(value));
        return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
    }

    private static double ReadNumber(JsonElement value)
    {
        double d = value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetDouble(out double n) ? n : 0,
            JsonValueKind.String => double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : 0,
            _ => 0,
        };
        return double.IsFinite(d) ? d : 0;
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
