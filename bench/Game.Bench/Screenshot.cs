using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Game.Bench;

/// <summary>Saves what has been drawn so far this frame, so a bench's side can be checked to show the screen it claims.</summary>
internal static class Screenshot
{
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
    }
}
