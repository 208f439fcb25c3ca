/*
 * Loads the converter's preview scene with and without a level file in the data folder. The
 * fixture lends only its folder and file path; the scene runs in a second host on that folder, and
 * is judged by the children of its "TestStage" root and by the world's quit request.
 */
using CarKestrum.Converter;
using Engine.Testing;

namespace CarKestrum.Tests.Converter;

public sealed class ConverterPreviewSceneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_preview_scene_shows_Map_1_or_ends_the_run_when_the_file_cannot_be_read(bool fileThere)
    {
        using var f = new ConverterFixture(stages: 0);
        if (fileThere)
        {
            File.WriteAllText(f.LevelPath, """
                {"Map_0": {},
                 "Map_1": {"Car_0": {"isMain": true, "Direction": 90, "Position": [0, 1, 0.5], "Scale": [1, 1, 2]},
                           "Car_1": {"isMain": false, "Direction": 0, "Position": [2.5, 1, 0], "Scale": [1, 1, 2]}}}
                """);
        }
        var host = new TestHost(f.DataFolder);
        GameSetup.Register(host.World, new LaunchOptions());

        host.World.Scenes.LoadNow(ConverterPreviewScene.Name);
        host.Step(3);

        var stage = host.World.Roots.Single(r => r.Name == "TestStage").Transform;
        // Map_1 yields a main piece and an ordinary one, both of length 2, in file order; the
        // empty Map_0 would yield none.
        Assert.Equal(fileThere ? ["Police", "Car"] : [], stage.Children.Select(c => c.Name));
        Assert.Equal(!fileThere, host.World.QuitRequested);
        Assert.NotNull(host.World.MainCamera);
    }
}
