/*
 * Parses both texts and walks the two trees side by side, depth first, until something differs.
 * The result is a line giving the place, such as /Map_0/Car_0/Position[2], with the expected and
 * the found value; null means equal, so tests assert null.
 */
using System.Text.Json;

namespace CarKestrum.Tests.Converter;

/// <summary>Compares two level files as parsed values: names, order, flags, and numbers within a tolerance.</summary>
public static class LevelJsonComparer
{
    /// <summary>The first difference, or null when the files hold the same stages.</summary>
    public static string? FirstDifference(string expected, string actual, double tolerance = 1e-3)
    {
        using var e = JsonDocument.Parse(expected);
        using var a = JsonDocument.Parse(actual);
        return Compare(e.RootElement, a.RootElement, "", tolerance);
    }

    private static string? Compare(JsonElement e, JsonElement a, string at, double tolerance)
    {
        // Numbers are compared by value before anything else, so 90 and 90.0 agree although their
        // text differs.
        if (e.ValueKind == JsonValueKind.Number && a.ValueKind == JsonValueKind.Number)
        {
            return Math.Abs(e.GetDouble() - a.GetDouble()) <= tolerance ? null : $"{at}: {e.GetDouble()} expected, {a.GetDouble()} found";
        }
        // True and false are separate value kinds, so a flipped flag is reported here.
        if (e.ValueKind != a.ValueKind)
        {
            return $"{at}: {e.ValueKind} expected, {a.ValueKind} found";
        }
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var em = e.EnumerateObject().ToList();
                var am = a.EnumerateObject().ToList();
                // The shared leading members are checked before the counts, so a gap is reported
                // where it occurs: a, c against an expected a, b, c gives "member 1 is c, expected
                // b" rather than just a wrong count.
                for (int i = 0; i < Math.Min(em.Count, am.Count); i++)
                {
                    if (em[i].Name != am[i].Name)
                    {
                        return $"{at}: member {i} is \"{am[i].Name}\", expected \"{em[i].Name}\"";
                    }
                    if (Compare(em[i].Value, am[i].Value, at + "/" + em[i].Name, tolerance) is string d)
                    {
                        return d;
                    }
                }
                return em.Count == am.Count ? null : $"{at}: {em.Count} members expected, {am.Count} found";
            case JsonValueKind.Array:
                var ea = e.EnumerateArray().ToList();
                var aa = a.EnumerateArray().ToList();
                // Checked first so that the loop below can index both lists by the expected count.
                if (ea.Count != aa.Count)
                {
                    return $"{at}: {ea.Count} elements expected, {aa.Count} found";
                }
                for (int i = 0; i < ea.Count; i++)
                {
                    if (Compare(ea[i], aa[i], $"{at}[{i}]", tolerance) is string d)
                    {
                        return d;
                    }
                }
                return null;
            default:
                // Strings, flags and nulls arrive here and are compared exactly as written in the
                // file.
                return e.GetRawText() == a.GetRawText() ? null : $"{at}: {e.GetRawText()} expected, {a.GetRawText()} found";
        }
    }
}
