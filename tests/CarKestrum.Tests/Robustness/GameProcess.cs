using System.Diagnostics;

namespace CarKestrum.Tests.Robustness;

/// <summary>The built game as a separate process, started as a player would, optionally under a virtual display.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> stdout;
    private readonly Task<string> stderr;

    private GameProcess(Process process)
    {
        this.process = process;
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>How long a run may take before it counts as hung: far more than a run needs on a loaded machine.</summary>
    public static readonly TimeSpan Bound = TimeSpan.FromMinutes(5);

    public static bool HasVirtualDisplay => File.Exists("/usr/bin/xvfb-run");

    /// <summary>Starts the game; with <paramref name="display"/> under xvfb-run, otherwise with no display at all.</summary>
    public static GameProcess Start(bool display, params string[] args) => Start(display, null, args);

    public static GameProcess Start(bool display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "CarKestrum.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(display ? "xvfb-run" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1080x1920x24", dotnet })
            {
                start.ArgumentList.Add(a);
            }
        }
        start.ArgumentList.Add(game);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("CARKESTRUM_ADS");
        start.Environment.Remove("CARKESTRUM_ANALYTICS");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>Runs the game to its end (within <see cref="Bound"/>) and gives its exit code and standard error.</summary>
    public static (int Code, string Errors) Run(bool display, params string[] args) => Run(display, null, args);

    public static (int Code, string Errors) Run(bool display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var game = Start(display, environment, args);
        return game.WaitForExit();
    }

    public bool HasExited => process.HasExited;

    public (int Code, string Errors) WaitForExit()
    {
        if (!process.WaitForExit(Bound))
        {
            Kill();
            throw new TimeoutException($"the game did not end within {Bound.TotalMinutes} minutes");
        }
        process.WaitForExit();
        return (process.ExitCode, stderr.Result + stdout.Result);
    }

    /// <summary>SIGKILL to the game itself (not the display it runs under), as a crash would end it.</summary>
    public void KillGame()
    {
        var pid = GamePid(process.Id) ?? throw new InvalidOperationException("the game process was not found");
        using (var game = Process.GetProcessById(pid))
        {
            game.Kill();
            game.WaitForExit();
        }
        // The wrapper then stops its display itself; killed in the middle of that, it would leave the display running.
        process.WaitForExit(TimeSpan.FromSeconds(30));
    }

    /// <summary>The started process or the descendant of it that runs the game's program.</summary>
    private static int? GamePid(int root)
    {
        var queue = new Queue<int>([root]);
        while (queue.Count > 0)
        {
            var pid = queue.Dequeue();
            try
            {
                // The wrapper's own command line names the game too: the game is the one dotnet runs.
                var argv = File.ReadAllText($"/proc/{pid}/cmdline").Split('\0');
                if (argv.Length > 1 && Path.GetFileName(argv[0]) == "dotnet" && argv[1].EndsWith("CarKestrum.dll", StringComparison.Ordinal))
                {
                    return pid;
                }
                foreach (var task in Directory.GetDirectories($"/proc/{pid}/task"))
                {
                    foreach (var child in File.ReadAllText(Path.Combine(task, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    {
                        queue.Enqueue(int.Parse(child, System.Globalization.CultureInfo.InvariantCulture));
                    }
                }
            }
            catch (IOException)
            {
                // Ended while we looked.
            }
        }
        return null;
    }

    /// <summary>SIGKILL to the started process and everything under it.</summary>
    public void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited && GamePid(process.Id) != null)
        {
            KillGame();
        }
        if (!process.HasExited)
        {
            Kill();
        }
        process.Dispose();
    }
}
