/*
 * Fills a world with 600 level objects, only the first of them active, and measures two things on
 * it. The first is building the sprite draw list, with its time and allocation per frame; the
 * second is moving the shown level on by one. Both use seven rounds and drop the first. The builds
 * run before the switches, so the draw count printed at the end belongs to the first level.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Engine.Sprites;
using Engine.Testing;

namespace Game.Bench;

/// <summary>
/// The 2D draw list as the classic scene will load it: 600 level objects of a board, eleven pieces and a
/// caption each, one level shown at a time. Times one frame's list build and one level switch.
/// </summary>
public static class SpriteBench
{
    public static void Run()
    {
        var host = new TestHost();
        var world = host.World;
        var cam = world.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 24;
        world.Sprites.Register("block", SpriteImage.Solid(8, 8, Color.White));
        var levels = new List<Engine.Core.GameObject>();
        for (var l = 0; l < 600; l++)
        {
            var level = world.CreateObject("Level" + (l + 1));
            for (var p = 0; p < 12; p++)
            {
                var piece = world.CreateObject("piece", level.Transform);
                // Two rows of six: p % 6 gives x from -11.25 to 11.25 in steps of 4.5, and p / 6
                // gives y of 0 or 4.5.
                piece.Transform.Position = new Vector3(p % 6 * 4.5f - 11.25f, p / 6 * 4.5f, 0);
                var s = piece.AddComponent<SpriteRenderer>();
                s.SpriteName = "block";
                // Piece 0 stands for the board: 27 wide, as much as six cells of 4.5, and sorted
                // below the other eleven.
                s.Size = new Vector2(p == 0 ? 27 : 4.5f, 4.5f);
                s.SortingOrder = p == 0 ? 0 : 1;
            }
            level.AddComponent<TextMesh>().Text = "Level-" + (l + 1);
            // Exactly one level is active from here on, a state the switch rounds rely on and
            // restore.
            level.SetActive(l == 0);
            levels.Add(level);
        }
        // One step before measuring, so first-update work does not fall into the first list build.
        host.Step();
        var list = new SpriteDrawList();
        var build = new List<double>();
        var bytes = new List<double>();
        const int frames = 2000;
        for (var round = 0; round < 7; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++)
            {
                list.Build(world, camera);
            }
            var elapsed = Stopwatch.GetElapsedTime(start);
            var alloc = GC.GetAllocatedBytesForCurrentThread() - before;
            // Microseconds per build: 10 ms for 2000 builds gives 10 * 1000 / 2000 = 5 us.
            if (round > 0)
            {
                build.Add(elapsed.TotalMilliseconds * 1000 / frames);
                bytes.Add(alloc / (double)frames);
            }
        }
        var switches = new List<double>();
        for (var round = 0; round < 7; round++)
        {
            var start = Stopwatch.GetTimestamp();
            // Makes 599 switches, and the pair after the loop goes from the last level back to the
            // first. That is 600 in all, the divisor below, and the next round starts from the
            // same state.
            for (var l = 1; l < 600; l++)
            {
                levels[l - 1].SetActive(false);
                levels[l].SetActive(true);
            }
            levels[599].SetActive(false);
            levels[0].SetActive(true);
            if (round > 0)
            {
                switches.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / 600);
            }
        }
        Console.WriteLine($"(d) sprite draw list, 600 levels of 13 sprites and texts, one shown ({list.Commands.Count} draws)");
        Console.WriteLine(Stats.Line("    list build per frame", build, "us"));
        Console.WriteLine(Stats.Line("    allocated per frame", bytes, "bytes"));
        Console.WriteLine(Stats.Line("    level switch (hide one, show the next)", switches, "us"));
    }
}
