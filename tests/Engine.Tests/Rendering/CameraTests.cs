/*
 * Checks how a camera maps between world points, screen points and rays, and how the world picks
 * its main camera. The tests start from the board camera on a 540 by 960 screen, then compare
 * projections with known geometry or send a point out and back.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    private readonly TestHost host = new();

    public static TheoryData<Vector3> BoardPoints => new()
    {
        new Vector3(0, 1, 0),
        new Vector3(-3, 1, -3),
        new Vector3(3, 1, 3),
        new Vector3(2.5f, 0, -2.5f),
        new Vector3(3, 1, 0.5f),
    };

    [Theory]
    [MemberData(nameof(BoardPoints))]
    public void World_to_screen_and_back_through_a_ray_lands_on_the_same_point(Vector3 point)
    {
        var camera = BoardCamera.Add(host.World);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.InRange(screen.X, 0, 540);
        Assert.InRange(screen.Y, 0, 960);
        Assert.True(screen.Z > 0);
        // This is the plane y = point.Y. The offset is negated because a plane holds the points
        // where normal · p + distance = 0, so y = 1 needs -1.
        var plane = new PlaneShape(Vector3.UnitY, -point.Y);
        Assert.True(plane.Raycast(ray, out var enter));
        Assert.True(Vector3.Distance(point, ray.GetPoint(enter)) < 1e-3f, $"{point} came back as {ray.GetPoint(enter)}");
        // screen.Z carries the depth, which takes a screen point back without a plane.
        Assert.True(Vector3.Distance(point, camera.ScreenToWorldPoint(screen)) < 1e-3f);
    }

    [Fact]
    public void The_screen_centre_looks_at_the_board_near_the_origin()
    {
        var camera = BoardCamera.Add(host.World);

        // Pitched 65 degrees, the view axis drops 14.5 to y = 1 while moving 14.5 / tan 65, about
        // 6.76, forward, so it lands near z = -6.5 + 6.76 = 0.26.
        var ray = camera.ScreenPointToRay(new Vector2(270, 480));

        Assert.True(new PlaneShape(Vector3.UnitY, -1).Raycast(ray, out var enter));
        var p = ray.GetPoint(enter);
        Assert.Equal(0f, p.X, 4);
        Assert.InRange(p.Z, -0.5f, 0.5f);
        Assert.True(Vector3.Distance(new Vector3(0, 15.5f, -6.5f), ray.Origin) < 1e-4f);
    }

    [Fact]
    public void Screen_y_grows_downward_and_x_to_the_right()
    {
        var camera = BoardCamera.Add(host.World);

        var centre = camera.WorldToScreenPoint(new Vector3(0, 1, 0));
        var right = camera.WorldToScreenPoint(new Vector3(2, 1, 0));
        // A point farther along +Z appears higher on the screen, which means a smaller Y.
        var far = camera.WorldToScreenPoint(new Vector3(0, 1, 2));

        Assert.True(right.X > centre.X);
        Assert.True(far.Y < centre.Y);
    }

    [Fact]
    public void An_orthographic_camera_casts_parallel_rays_over_its_size()
    {
        var camera = BoardCamera.Add(host.World);
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Transform.EulerAngles = Vector3.Zero;
        camera.Orthographic = true;
        camera.OrthographicSize = 8;

        // The size is half the view's height, so the top is at 8 and the right edge at 8 * 540 /
        // 960 = 4.5.
        var top = camera.ScreenPointToRay(new Vector2(540, 0));

        Assert.Equal(Vector3.UnitZ, top.Direction);
        Assert.True(Vector3.Distance(new Vector3(4.5f, 8, -10), top.Origin) < 1e-4f);
        var screen = camera.WorldToScreenPoint(new Vector3(4.5f, 8, 3));
        Assert.Equal(540f, screen.X, 2);
        Assert.Equal(0f, screen.Y, 2);
    }

    [Fact]
    public void The_main_camera_is_the_active_one_tagged_for_it()
    {
        var plain = BoardCamera.Add(host.World);
        // BoardCamera tags what it adds, so the tag must be changed to get a plain camera.
        plain.GameObject.Tag = "Untagged";
        Assert.Null(host.World.MainCamera);

        var main = BoardCamera.Add(host.World);
        Assert.Same(main, host.World.MainCamera);
        main.GameObject.SetActive(false);
        Assert.Null(host.World.MainCamera);
    }
}
