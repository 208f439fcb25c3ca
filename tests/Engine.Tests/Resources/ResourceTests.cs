/*
 * Checks loading of text and templates by path. The constructor writes a temporary folder with a
 * Data subfolder and points the host's resource root at Data, leaving outside.txt one level above
 * as bait for paths that try to escape. Dispose removes the folder after the test.
 */
using Engine.Core;
using Engine.Testing;

namespace Engine.Tests.Resources;

public sealed class ResourceTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("res-").FullName;
    private readonly TestHost host;

    public ResourceTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Data"));
        File.WriteAllText(Path.Combine(root, "Data", "data.json"), "{\"levels\": 3}");
        File.WriteAllText(Path.Combine(root, "Data", "hint.txt"), "hint text");
        File.WriteAllText(Path.Combine(root, "outside.txt"), "top");
        host = new TestHost(resourceRoot: Path.Combine(root, "Data"));
    }

    private World World => host.World;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("data", "{\"levels\": 3}")]
    [InlineData("data.json", "{\"levels\": 3}")]
    [InlineData("hint", "hint text")]
    [InlineData("hint.txt", "hint text")]
    [InlineData("missing", null)]
    public void Text_loads_by_path_with_or_without_its_extension(string path, string? expected)
        => Assert.Equal(expected, World.Resources.LoadText(path));

    [Theory]
    [InlineData("../outside")]
    [InlineData("../outside.txt")]
    [InlineData("sub/../../outside")]
    public void Paths_that_climb_out_of_the_resource_folder_are_refused(string path)
    {
        // The case through sub climbs two levels and so ends at the same place as the first.
        // outside.txt exists there, so null comes from the refusal and not from a missing file.
        Assert.Null(World.Resources.LoadText(path));
        Assert.Single(World.Log.Recent, l => l.Contains("leaves the resource folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// Path.Combine returns a rooted second path alone, so simply joining this one to the resource
    /// folder would lead to outside.txt.
    /// </summary>
    [Fact]
    public void A_rooted_path_is_refused()
        => Assert.Null(World.Resources.LoadText(Path.Combine(root, "outside")));

    [Fact]
    public void Text_set_in_code_wins_over_files_until_cleared()
    {
        World.Resources.SetText("data", "override");
        Assert.Equal("override", World.Resources.LoadText("data"));
        // Null removes the override, and the file's text shows through again.
        World.Resources.SetText("data", null);
        Assert.Equal("{\"levels\": 3}", World.Resources.LoadText("data"));
    }

    [Fact]
    public void Templates_are_built_once_and_stay_out_of_the_scene()
    {
        var builds = 0;
        // The builder runs at the first load, and later loads reuse its template, also after a
        // scene change.
        World.Resources.RegisterTemplate("Prefabs/Car", w =>
        {
            builds++;
            return w.CreateTemplate("Car");
        });

        var first = World.Resources.LoadTemplate("Prefabs/Car");
        var second = World.Resources.LoadTemplate("Prefabs/Car");
        World.Scenes.Register("Next", _ => { });
        World.Scenes.LoadNow("Next");

        Assert.Equal(1, builds);
        Assert.Same(first, second);
        Assert.True(first!.IsTemplate);
        Assert.DoesNotContain(first, World.Roots);
        Assert.Same(first, World.Resources.LoadTemplate("Prefabs/Car"));
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void Unknown_templates_give_null_and_a_builder_that_makes_a_live_object_is_refused()
    {
        Assert.Null(World.Resources.LoadTemplate("Prefabs/None"));

        // Registering does not run the builder; the exception comes from the load, because
        // CreateObject makes a scene object and not a template.
        World.Resources.RegisterTemplate("Prefabs/Bad", w => w.CreateObject("Bad"));
        Assert.Throws<InvalidOperationException>(() => World.Resources.LoadTemplate("Prefabs/Bad"));
    }
}
