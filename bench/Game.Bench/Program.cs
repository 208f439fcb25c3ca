using Game.Bench;

// Release build: dotnet run -c Release --project bench/Game.Bench -- [headless|load|classic-levels|sprites|convert|classic|render|classic-frame]
var which = args.Length > 0 ? args[0] : "all";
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
}
if (which is "classic-frame")
{
    return ClassicBench.Frame();
}
if (which is "render")
{
    return RenderBench.Run();
}
return 0;
