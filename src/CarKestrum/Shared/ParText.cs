using System.Globalization;

namespace CarKestrum.Shared;

/// <summary>The par caption of both editions, "Par 17"; empty when the level has no known par.</summary>
public static class ParText
{
    public static string Of(int par) => par > 0 ? "Par " + par.ToString(CultureInfo.InvariantCulture) : "";
}
