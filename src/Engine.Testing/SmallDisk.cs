using System.Diagnostics;

namespace Engine.Testing;

/// <summary>
/// A tiny filesystem of its own (a size-limited tmpfs), so a test can fill it and see what a full disk does.
/// Mounting needs root and a system that allows it; <see cref="TryMount"/> says why when it cannot.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static SmallDisk? TryMount(int kilobytes, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "a small tmpfs can only be mounted on Linux";
            return null;
        }
        var path = Directory.CreateTempSubdirectory("small-disk-").FullName;
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path);
        if (code != 0)
        {
            Directory.Delete(path);
            whyNot = $"mount of a {kilobytes} KiB tmpfs failed (root and mount rights needed): {output.Trim()}";
            return null;
        }
        return new SmallDisk(path);
    }

    /// <summary>
    /// Writes a filler file until the disk refuses another byte, then pads the last block of each file in
    /// <paramref name="topUp"/> (names in the disk) with zeros, so appending to them fails at once too.
    /// </summary>
    public void Fill(params string[] topUp)
    {
        FillFile(System.IO.Path.Combine(Path, "filler"));
        foreach (var name in topUp)
        {
            FillFile(System.IO.Path.Combine(Path, name), oneByteOnly: true);
        }
    }

    private static void FillFile(string path, bool oneByteOnly = false)
    {
        using var f = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (!oneByteOnly)
            {
                f.Write(block);
            }
        }
        catch (IOException)
        {
        }
        try
        {
            while (true)
            {
                f.Write(block, 0, 1);
            }
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static (int Code, string Output) Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        try
        {
            using var p = Process.Start(start)!;
            var output = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
