using System.Numerics;
using CarKestrum.Scenes;
using CarKestrum.Scenes.Ui;
using Engine.Core;

namespace CarKestrum.Converter;

/// <summary>
/// The converter's preview in the window: the 3D board seen through the game's camera, with stage "Map_1" of
/// the data folder's level file built on it by the converter. A file that cannot be previewed ends the run.
/// </summary>
public static class ConverterPreviewScene
{
    public const string Name = "ConverterPreview";

    public static void Build(World world)
    {
        CameraRig.Build(world, out _, out _);
        var palette = new Palette();
        var board = world.CreateObject("Board");
        BoardBuilder.Ground(world, board.Transform, palette);
        BoardBuilder.Walls(world, board.Transform, palette);
        BoardBuilder.Exit(world, board.Transform, palette);
        var converter = ConverterRig.Build(world);
        var canvas = UiKit.Canvas(world, "Canvas").Transform;
        UiKit.Label(world, canvas, "Stage", UiKit.Top, new Vector2(0, -110), new Vector2(1000, 110), GetOldData.PreviewStage, 80, UiKit.Ink);
        var file = UiKit.Label(world, canvas, "File", UiKit.Top, new Vector2(0, -200), new Vector2(1040, 60), "", 34, UiKit.Ink);
        try
        {
            file.Value = converter.DataPath(GetOldData.LevelFileName);
            converter.LoadData();
        }
        catch (ConversionException e)
        {
            world.Log.Error($"convert preview: {e.Message}");
            world.Quit();
        }
    }
}
