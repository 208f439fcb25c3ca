using System.Globalization;
using System.Text;

namespace Game.Bench;

/// <summary>Level files of a given size for the benchmarks: every stage a full, valid-looking 13-piece board.</summary>
public static class BenchLevels
{
    private static readonly (bool Main, int Yaw, float X, float Z, float Length)[] Board =
    {
        (true, 90, -2f, 0.5f, 2f),
        (false, 0, 0.5f, 0.5f, 3f),
        (false, 270, -2f, 2.5f, 2f),
        (false, 180, 2f, -1f, 2f),
        (false, 90, -1.5f, -2.5f, 3f),
        (false, 0, 1.5f, 2f, 2f),
        (false, 0, 2.5f, 2f, 2f),
        (false, 90, 0f, 1.5f, 2f),
        (false, 0, -2.5f, -1f, 2f),
        (false, 180, -1.5f, -1f, 2f),
        (false, 270, 1.5f, -2.5f, 3f),
        (false, 0, -0.5f, -1f, 2f),
        (false, 0, 2.5f, -1f, 2f),
    };

    public static int PieceCount => Board.Length;

    public static string Json(int stages)
    {
        var sb = new StringBuilder("{\n");
        for (var s = 0; s < stages; s++)
        {
            sb.Append(CultureInfo.InvariantCulture, $"  \"Map_{s}\": {{\n");
            for (var i = 0; i < Board.Length; i++)
            {
                var p = Board[i];
                sb.Append(CultureInfo.InvariantCulture,
                    $"    \"Car_{i}\": {{ \"isMain\": {(p.Main ? "true" : "false")}, \"Direction\": {p.Yaw}, \"Position\": [ {p.X}, 1.0, {p.Z} ], \"Scale\": [ 1.0, 1.0, {p.Length} ] }}{(i + 1 < Board.Length ? "," : "")}\n");
            }
            sb.Append(s + 1 < stages ? "  },\n" : "  }\n");
        }
        return sb.Append('}').ToString();
    }
}
