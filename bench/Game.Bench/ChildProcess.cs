using System.Diagnostics;
using System.Globalization;

namespace Game.Bench;

/// <summary>Runs this bench again in a process of its own, so a figure starts cold and one side cannot warm the other.</summary>
public static class ChildProcess
{
    /// <summary>The figure the child prints on its last line "median X".</summary>
    public static double Median(params string[] args)
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            psi.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        }
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        var lines = p.StandardOutput.ReadToEnd().Split('\n');
        p.WaitForExit();
        var result = lines.LastOrDefault(l => l.StartsWith("median ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{string.Join(' ', args)} printed no median (exit {p.ExitCode})");
        return double.Parse(result["median ".Length..], CultureInfo.InvariantCulture);
    }
}
