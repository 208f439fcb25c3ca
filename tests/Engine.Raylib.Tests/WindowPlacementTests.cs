/*
 * Checks how a window's place and size are saved, read back and fitted to the monitors present.
 * Reading gives null when there is no usable file, and sets a problem text only when a file exists
 * but is bad. Each test works in a temporary folder of its own, because xUnit builds a new
 * instance per test and calls Dispose after it.
 */
using Engine.Raylib;

namespace Engine.Raylib.Tests;

public class WindowPlacementTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("carkestrum-window").FullName;

    private string FilePath => Path.Combine(folder, WindowPlacement.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The monitors stand side by side: the right one starts at x = 1920, where the left one ends,
    /// and is less tall.
    /// </summary>
    private static readonly WindowPlacement.Monitor Left = new(0, 0, 1920, 1080);
    private static readonly WindowPlacement.Monitor Right = new(1920, 0, 1280, 1024);

    [Fact]
    public void What_is_written_is_read_back_and_a_missing_file_is_no_placement()
    {
        Assert.Null(WindowPlacement.Read(FilePath, out var none));
        Assert.Null(none);

        // The negative x must survive, as a window may hang over an edge. No temporary file may be
        // left beside the written one.
        var placed = new WindowPlacement(-40, 25, 540, 960, Fullscreen: true);
        placed.Write(FilePath);
        Assert.Equal(placed, WindowPlacement.Read(FilePath, out var problem));
        Assert.Null(problem);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// In order: empty, cut short, not an object, a missing height, text for a number, a fraction,
    /// zero, negative, absurdly large, and too large for an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"x\":1,")]
    [InlineData("[1,2,3,4]")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":540}")]
    [InlineData("{\"x\":\"left\",\"y\":2,\"width\":540,\"height\":960}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":540.5,\"height\":960}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":0,\"height\":960}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":540,\"height\":-960}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":99999,\"height\":960}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":540,\"height\":9999999999}")]
    public void A_damaged_or_absurd_file_is_no_placement_and_says_why(string text)
    {
        File.WriteAllText(FilePath, text);
        Assert.Null(WindowPlacement.Read(FilePath, out var problem));
        Assert.Contains(WindowPlacement.FileName, problem);
    }

    /// <summary>
    /// The window's centre picks the monitor: x = 2000 with width 540 has its centre at 2270, on
    /// the right one. Pulling up gives y = 1080 - 960 = 120, and centring gives (1920 - 540) / 2 =
    /// 690 and (1080 - 960) / 2 = 60.
    /// </summary>
    public static TheoryData<WindowPlacement, WindowPlacement> Clamps => new()
    {
        // On the left monitor: stays.
        { new(100, 50, 540, 960, false), new(100, 50, 540, 960, false) },
        // Its centre on the right monitor: stays there, fullscreen kept.
        { new(2000, 10, 540, 960, true), new(2000, 10, 540, 960, true) },
        // Hanging over the bottom edge: pulled up onto the monitor.
        { new(100, 500, 540, 960, false), new(100, 120, 540, 960, false) },
        // Taller than the right monitor it is on: as tall as that monitor.
        { new(2000, 0, 600, 1500, false), new(2000, 0, 600, 1024, false) },
        // On a monitor that is gone (far right, or above): centred on the first.
        { new(5000, 100, 540, 960, false), new(690, 60, 540, 960, false) },
        { new(100, -3000, 540, 960, false), new(690, 60, 540, 960, false) },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void A_placement_is_moved_onto_a_monitor_that_exists(WindowPlacement saved, WindowPlacement expected)
        => Assert.Equal(expected, saved.ClampTo([Left, Right]));

    [Fact]
    public void With_no_monitor_known_the_placement_stays()
    {
        // With an empty list there is no first monitor to centre on, so even a far-off place is
        // returned unchanged.
        var p = new WindowPlacement(5000, 5000, 540, 960, false);
        Assert.Equal(p, p.ClampTo([]));
    }
}
