/*
 * Checks that the conversion from the engine's camera and matrices to raylib's right-handed ones
 * leaves the picture unchanged. RaylibPixel works out in plain matrix arithmetic where raylib
 * would draw a point, using Handedness for the camera and the model matrix, so no window is
 * needed. The tests compare that pixel with the engine's own WorldToScreenPoint, or with a side of
 * the screen known in advance. The last two look at the converted camera directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

public class HandednessTests
{
    /// <summary>
    /// These must match the size given to world.Screen, since both projections are compared in
    /// pixels.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// Projects a local point the way raylib will: our model matrix read in raylib's column-vector layout,
    /// then a right-handed look-at and perspective (what BeginMode3D builds from a Camera3D).
    /// </summary>
    private static Vector2 RaylibPixel(Camera camera, Matrix4x4 localToWorld, Vector3 local)
    {
        var c = Handedness.ToCamera3D(camera);
        var model = Handedness.ModelToRaylib(localToWorld);
        // raylib multiplies column vectors; in System.Numerics' row-vector terms that is the transpose.
        var world = Vector4.Transform(new Vector4(local, 1), Matrix4x4.Transpose(model));
        var view = Matrix4x4.CreateLookAt(c.Position, c.Target, c.Up);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(c.FovY * MathF.PI / 180f, (float)Width / Height, camera.NearClip, camera.FarClip);
        // With row vectors the view comes before the projection; swapping the factors would give a
        // different transform.
        var clip = Vector4.Transform(world, view * proj);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        // Normalised coordinates run from -1 to 1 with y up, pixels from the top left with y down,
        // hence 1 - Y: (0, 0) lands on (270, 480), and y = 1 on row 0.
        return new Vector2((ndc.X + 1) * 0.5f * Width, (1 - ndc.Y) * 0.5f * Height);
    }

    private static Camera MakeCamera(World world, Vector3 position, Vector3 euler, float fov = 60f)
    {
        var go = world.CreateObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    /// <summary>
    /// The poses go from a straight view to pitch, yaw and roll combined, so a wrong sign or
    /// rotation order that cancels out in one of them shows up in another.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Poses => new()
    {
        { new Vector3(0, 0, -5), Vector3.Zero, 60f },
        { new Vector3(0, 15.5f, -6.5f), new Vector3(65, 0, 0), 40f },
        { new Vector3(3, 4, -8), new Vector3(20, -15, 10), 50f },
        { new Vector3(-6, 2, 1), new Vector3(5, 90, 0), 70f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Raylib_draws_every_point_where_the_engine_camera_says_it_is(Vector3 position, Vector3 euler, float fov)
    {
        var world = new World();
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        var camera = MakeCamera(world, position, euler, fov);
        var piece = world.CreateObject("piece");
        // An off-centre position, turns about all three axes and uneven scale make a swapped axis
        // or a transposed matrix move the pixels.
        piece.Transform.Position = new Vector3(1, 1, 0.5f);
        piece.Transform.EulerAngles = new Vector3(10, 90, -20);
        piece.Transform.LocalScale = new Vector3(2, 1, 0.5f);
        foreach (var local in new[] { Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.2f, 0.4f), new Vector3(0.3f, -0.5f, -0.5f) })
        {
            var worldPoint = piece.Transform.TransformPoint(local);
            var expected = camera.WorldToScreenPoint(worldPoint);
            // A point behind the camera has a negative W, and dividing by it would mirror the
            // point into a plausible but meaningless pixel.
            Assert.True(expected.Z > 0, "test points must lie in front of the camera");
            var actual = RaylibPixel(camera, piece.Transform.LocalToWorld, local);
            Assert.Equal(expected.X, actual.X, 0.05f);
            Assert.Equal(expected.Y, actual.Y, 0.05f);
        }
    }

    /// <summary>
    /// The last two values are signs relative to the screen centre. A point one unit off axis lands
    /// about 166 pixels away; up gives -1 because rows count downwards.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 0)]
    [InlineData(-1, 0, 0, -1, 0)]
    [InlineData(0, 1, 0, 0, -1)]
    [InlineData(0, -1, 0, 0, 1)]
    public void A_camera_behind_the_origin_sees_plus_x_on_its_right_and_plus_y_up(float x, float y, float z, int side, int vertical)
    {
        var world = new World();
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        var camera = MakeCamera(world, new Vector3(0, 0, -5), Vector3.Zero);
        var p = RaylibPixel(camera, Matrix4x4.Identity, new Vector3(x, y, z));
        // Rounding first turns float noise around the centre into 0, which Math.Sign would
        // otherwise report as a side.
        Assert.Equal(side, Math.Sign(MathF.Round(p.X - Width / 2f)));
        Assert.Equal(vertical, Math.Sign(MathF.Round(p.Y - Height / 2f)));
    }

    [Fact]
    public void The_board_camera_looks_down_at_the_origin()
    {
        var world = new World();
        var camera = MakeCamera(world, new Vector3(0, 15.5f, -6.5f), new Vector3(65, 0, 0));
        var c = Handedness.ToCamera3D(camera);
        var forward = Vector3.Normalize(c.Target - c.Position);
        var toOrigin = Vector3.Normalize(-c.Position);
        // A pitch of 65 degrees gives a forward y of -sin 65, about -0.91.
        Assert.True(forward.Y < -0.8f);
        Assert.True(Vector3.Dot(forward, toOrigin) > 0.99f);
        // The conversion negates z, so -6.5 becomes 6.5 while x and y stay.
        Assert.Equal(new Vector3(0, 15.5f, 6.5f), c.Position);
    }

    /// <summary>
    /// OrthographicSize is half the view height, whereas raylib reads FovY as the full height for
    /// this projection: 4.5 becomes 9.
    /// </summary>
    [Fact]
    public void Orthographic_cameras_pass_their_full_height()
    {
        var world = new World();
        var camera = MakeCamera(world, Vector3.Zero, Vector3.Zero);
        camera.Orthographic = true;
        camera.OrthographicSize = 4.5f;
        var c = Handedness.ToCamera3D(camera);
        Assert.Equal(Raylib_cs.CameraProjection.Orthographic, c.Projection);
        Assert.Equal(9f, c.FovY);
    }
}
