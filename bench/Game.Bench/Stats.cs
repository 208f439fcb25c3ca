namespace Game.Bench;

/// <summary>Median and spread of a sample, printed in one line.</summary>
public static class Stats
{
    public static double Median(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToList();
        return s.Count == 0 ? 0 : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    public static string Line(string name, List<double> xs, string unit)
        => $"{name,-44} median {Median(xs),10:0.0000} {unit}  (min {xs.Min():0.0000}, max {xs.Max():0.0000}, n={xs.Count})";
}
