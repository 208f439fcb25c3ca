/*
 * Picks the benchmarks to run from the first argument, or the "all" set when there is none. Blocks
 * that also accept "all" fall through to the next test, so one call can run several, while the
 * other blocks return an exit code at once. Some words, such as "load-fresh" and "classic-screen",
 * are passed by ChildProcess callers to this same program, so their spelling and argument order
 * must match those calls. An unknown word matches no block and ends with 0.
 */
using Game.Bench;

// Release build: dotnet run -c Release --project bench/Game.Bench -- [headless|load|classic-levels|sprites|convert|classic|render [ROUNDS]|render-draws [STAGE]|ui-draws [STAGE]|classic-frame [ROUNDS]|classic-screens [FRAMES]|memory [FRAMES]|next-move [ASKS]]
var which = args.Length > 0 ? args[0] : "all";
if (which is "load-fresh")
{
    // Only the exact word "as-in-game" turns the preparation on; anything else measures the
    // catalogue first in the process.
    return LoadBench.RunFresh(args.Length > 1 && args[1] == "as-in-game");
}
if (which is "ui-draws")
{
    return RenderBench.ListUiDraws(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0);
}
if (which is "render-draws")
{
    return RenderBench.ListDraws(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0);
}
if (which is "render-bare" or "render-bare-ui" or "render-game")
{
    return RenderBench.RunChild(which, int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), args.Length > 2 ? args[2] : null);
}
if (which is "all" or "headless")
{
    HeadlessFrameBench.Run();
}
if (which is "all" or "load")
{
    LoadBench.Run();
}
if (which is "all" or "classic-levels")
{
    ClassicLevelsBench.Run();
}
if (which is "all" or "sprites")
{
    SpriteBench.Run();
}
if (which is "all" or "convert")
{
    ConvertBench.Run();
}
if (which is "all" or "classic")
{
    ClassicBench.Build();
    ClassicBench.Logic();
}
if (which is "classic-frame")
{
    return ClassicBench.Frame(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
}
if (which is "memory")
{
    return MemoryBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20000);
}
if (which is "memory-3d")
{
    return MemoryBench.Child3D(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
}
if (which is "classic-screens")
{
    return ClassicBench.Screens(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2000);
}
if (which is "classic-screen")
{
    // Any fourth argument turns the statistics off: MemoryBench passes "no-stats", Screens passes
    // nothing there.
    return ClassicBench.ScreenChild(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), frameStats: args.Length < 4);
}
if (which is "classic-bare" or "classic-game")
{
    // The screenshot path comes only with the first round.
    return ClassicBench.FrameChild(which, args.Length > 1 ? args[1] : null);
}
if (which is "next-move")
{
    NextMoveFrameBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 50);
    return 0;
}
if (which is "render")
{
    return RenderBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
}
return 0;
