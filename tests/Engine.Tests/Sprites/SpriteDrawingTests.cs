/*
 * Checks the draw commands that sprites and text meshes produce, and the camera's conversion
 * between screen and world. Each test places objects in a flat scene, steps the host one frame and
 * inspects the commands recorded for it. Expected numbers follow from 96 pixels per unit, the
 * origin at pixel (270, 480) and screen y growing downwards.
 */
using System.Numerics;
using Engine.Tests.UI;
using Engine.Rendering;
using Engine.Sprites;

namespace Engine.Tests.Sprites;

public class SpriteDrawingTests
{
    private readonly FlatScene scene = new();

    /// <summary>
    /// Size (2, 1) times scale (2, 1) gives 4 x 1 units, or 384 x 96 pixels. The position (1, 2)
    /// lands at pixel (366, 288), because moving up in the world lowers screen y.
    /// </summary>
    [Fact]
    public void A_sprite_is_centred_on_its_object_and_sized_in_world_units_times_its_scale()
    {
        var s = scene.AddSprite("piece", new Vector3(1, 2, 0));
        s.Size = new Vector2(2, 1);
        s.Transform.LocalScale = new Vector3(2, 1, 1);
        s.Color = new Color(1, 0, 0, 0.5f);

        scene.Host.Step();

        var cmd = Assert.Single(scene.Host.LastSprites);
        Assert.Equal(SpriteDrawKind.Image, cmd.Kind);
        Assert.Equal(new Vector2(270 + 96, 480 - 192), cmd.Center, new VectorTolerance());
        Assert.Equal(new Vector2(4 * 96, 96), cmd.Size, new VectorTolerance());
        Assert.Equal(0f, cmd.Rotation, 3);
        Assert.False(cmd.FlipX);
        Assert.Equal(new Color(1, 0, 0, 0.5f), cmd.Color);
    }

    /// <summary>
    /// A counterclockwise quarter turn in the world reads as -90 on screen because the y axis is
    /// flipped. A negative x scale must come out as the flip flag, with the size still positive at
    /// 288 x 96.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, false)]
    [InlineData(90f, 1f, -90f, false)]
    [InlineData(0f, -1f, 0f, true)]
    [InlineData(90f, -1f, -90f, true)]
    public void Turning_and_mirroring_keep_the_size_and_show_as_rotation_and_flip(float zDegrees, float scaleX, float screenDegrees, bool flip)
    {
        var s = scene.AddSprite("piece", Vector3.Zero);
        s.Size = new Vector2(3, 1);
        s.Transform.EulerAngles = new Vector3(0, 0, zDegrees);
        s.Transform.LocalScale = new Vector3(scaleX, 1, 1);

        scene.Host.Step();

        var cmd = Assert.Single(scene.Host.LastSprites);
        Assert.Equal(new Vector2(3 * 96, 96), cmd.Size, new VectorTolerance());
        Assert.Equal(screenDegrees, cmd.Rotation, 2);
        Assert.Equal(flip, cmd.FlipX);
    }

    /// <summary>
    /// Equal sorting orders fall back to creation order, and a copy counts as made when it is
    /// instantiated. The template itself adds no entry, so "copy" appears once.
    /// </summary>
    [Fact]
    public void Sprites_draw_by_sorting_order_then_in_the_order_they_were_made_copies_included()
    {
        var template = scene.World.CreateTemplate("copy");
        template.AddComponent<SpriteRenderer>().SpriteName = "block";
        scene.AddSprite("top", Vector3.Zero, order: 1);
        var first = scene.AddSprite("first", Vector3.Zero);
        scene.AddSprite("second", Vector3.Zero);
        scene.World.Instantiate(template);
        var below = scene.AddSprite("below", Vector3.Zero, order: -1);

        Assert.Equal(new[] { "below", "first", "second", "copy", "top" }, scene.Drawn());

        // Changing the order of a live sprite takes effect on the next frame. The copy of "first"
        // keeps order 0 but goes behind "copy" in the list, as it was made later than its source.
        below.SortingOrder = 2;
        scene.World.Instantiate(first.GameObject).Name = "first again";
        Assert.Equal(new[] { "first", "second", "copy", "first again", "top", "below" }, scene.Drawn());
    }

    [Fact]
    public void Hidden_disabled_clear_and_unnamed_sprites_draw_nothing_and_a_missing_name_is_logged_once()
    {
        var parent = scene.World.CreateObject("level");
        scene.AddSprite("in hidden level", Vector3.Zero, parent: parent.Transform);
        parent.SetActive(false);
        scene.AddSprite("disabled", Vector3.Zero).Enabled = false;
        scene.AddSprite("clear", Vector3.Zero).Color = Color.Clear;
        scene.AddSprite("missing", Vector3.Zero, sprite: "Music_On");
        scene.AddSprite("shown", Vector3.Zero);

        // Two frames are drawn so that the missing image is looked up twice, yet one log line is
        // expected.
        Assert.Equal(new[] { "shown" }, scene.Drawn());
        Assert.Equal(new[] { "shown" }, scene.Drawn());
        Assert.Single(scene.World.Log.Recent, l => l.Contains("'Music_On'"));

        // Registering the image later makes the waiting sprite appear without touching it, so a
        // failed lookup must not be remembered for good. The sprite under the reshown parent comes
        // first because it was made first.
        scene.World.Sprites.Register("Music_On", SpriteImage.Solid(1, 1, Color.Black));
        parent.SetActive(true);
        Assert.Equal(new[] { "in hidden level", "missing", "shown" }, scene.Drawn());
    }

    [Fact]
    public void Only_orthographic_cameras_draw_sprites()
    {
        scene.AddSprite("piece", Vector3.Zero);
        scene.Camera.Orthographic = false;

        Assert.Empty(scene.Drawn());
    }

    /// <summary>
    /// Character size 0.5 times scale 2 makes a line one unit high, or 96 pixels. The command's
    /// centre is the object's own position, pixel (174, 384), for both alignments; the alignment is
    /// passed along for the drawing side to apply.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left)]
    [InlineData(TextAlignment.Right)]
    public void A_text_mesh_draws_its_text_at_its_object_with_its_line_height_in_pixels(TextAlignment alignment)
    {
        var go = scene.World.CreateObject("caption");
        go.Transform.Position = new Vector3(-1, 1, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var text = go.AddComponent<TextMesh>();
        text.Text = "Move-0/--";
        text.CharacterSize = 0.5f;
        text.Alignment = alignment;
        text.SortingOrder = 3;
        // The board has the higher order, so text and sprites must share one sorted list for the
        // caption to come first.
        scene.AddSprite("board", Vector3.Zero, order: 4);

        scene.Host.Step();

        Assert.Equal(new[] { "caption", "board" }, scene.Host.LastSprites.Select(c => c.Source.GameObject.Name));
        var cmd = scene.Host.LastSprites[0];
        Assert.Equal(SpriteDrawKind.Text, cmd.Kind);
        Assert.Equal("Move-0/--", cmd.Text);
        Assert.Equal(new Vector2(270 - 96, 480 - 96), cmd.Center, new VectorTolerance());
        Assert.Equal(96f, cmd.Size.Y, 2);
        Assert.Equal(alignment, cmd.Alignment);
    }

    /// <summary>
    /// The z of the screen point is the distance in front of the camera, so 10 from z = -10 lands
    /// on the plane z = 0. Half the view is 5 units high and 5 * 540 / 960 = 2.8125 wide, which
    /// puts the bottom left pixel (0, 960) at (0.1875, -3). Converting back must return the same
    /// pixel.
    /// </summary>
    [Fact]
    public void The_orthographic_screen_to_world_point_is_the_pointer_on_the_board_plane()
    {
        scene.Camera.Transform.Position = new Vector3(3, 2, -10);

        var centre = scene.Camera.ScreenToWorldPoint(new Vector3(270, 480, 10));
        var corner = scene.Camera.ScreenToWorldPoint(new Vector3(0, 960, 10));

        Assert.True(Vector3.Distance(new Vector3(3, 2, 0), centre) < 1e-4f, $"{centre}");
        Assert.True(Vector3.Distance(new Vector3(3 - 2.8125f, -3, 0), corner) < 1e-4f, $"{corner}");
        var back = scene.Camera.WorldToScreenPoint(corner);
        Assert.Equal(0f, back.X, 2);
        Assert.Equal(960f, back.Y, 2);
    }
}
