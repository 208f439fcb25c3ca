using System.Diagnostics;
using System.Globalization;

namespace Game.Bench;

/// <summary>Runs this bench again in a process of its own, so a figure starts cold and one side cannot warm the other.</summary>
public static class ChildProcess
{
    /// <summary>The figure the child prints on its last line "median X".</summary>
    public static double Median(params string[] args)
    {
        var lines = Lines(args);
        var result = lines.LastOrDefault(l => l.StartsWith("median ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{string.Join(' ', args)} printed no median");
        return double.Parse(result["median ".Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>What the child printed, line by line; throws when it failed.</summary>
    public static string[] Lines(params string[] args)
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
        return p.ExitCode == 0 ? lines : throw new InvalidOperationException($"{string.Join(' ', args)} failed (exit {p.ExitCode})");
    }
}
