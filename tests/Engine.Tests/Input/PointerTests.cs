/*
 * Drives simulated presses, holds and releases through a TestHost and checks which pointer hooks
 * reach the objects under them. A test hangs up the board camera, places pieces with a collider
 * and a Probe, and steps one frame before pointing. Screen points come mainly from projecting
 * world points through that camera, and the outcome is read back from the world's hook log.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Testing;
using Engine.Tests.Core;
using Engine.Tests.Rendering;

namespace Engine.Tests.Input;

public class PointerTests
{
    private readonly TestHost host = new();

    private List<string> Log => HookLog.For(host.World);

    private List<string> PointerEvents => Log.Where(l => l.Contains("Pointer", StringComparison.Ordinal)).ToList();

    private GameObject Piece(string name, Vector3 position)
    {
        var go = host.World.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>();
        go.AddComponent<Probe>();
        return go;
    }

    [Fact]
    public void A_press_reaches_the_collider_under_it_before_that_frames_update()
    {
        BoardCamera.Add(host.World);
        Piece("car", new Vector3(0, 1, 0));
        Piece("other", new Vector3(2, 1, 2));
        host.Step();
        // Drops the lines of the setup frame, so the list below covers only the pressed frame.
        Log.Clear();

        host.Press(host.ScreenOf(new Vector3(0, 1, 0)));

        Assert.Equal(["car.OnPointerDown", "car.Update", "other.Update"], Log.Where(l => !l.Contains("Late", StringComparison.Ordinal)));
    }

    [Fact]
    public void Held_comes_every_held_frame_and_up_comes_even_after_leaving_the_collider()
    {
        BoardCamera.Add(host.World);
        Piece("car", new Vector3(0, 1, 0));
        host.Step();

        host.Press(host.ScreenOf(new Vector3(0, 1, 0)));
        host.Hold(host.ScreenOf(new Vector3(0, 1, 0.2f)));
        host.Hold(host.ScreenOf(new Vector3(3, 1, 3)));
        // The holds land on the car, on empty ground and in the screen corner, yet the car hears
        // Held three times: the press decides the receiver.
        host.Hold(new Vector2(5, 5));
        host.Release();
        host.Step();

        Assert.Equal(
            ["car.OnPointerDown", "car.OnPointerHeld", "car.OnPointerHeld", "car.OnPointerHeld", "car.OnPointerUp"],
            PointerEvents);
    }

    [Fact]
    public void A_press_on_empty_ground_or_without_a_main_camera_reaches_nothing()
    {
        var camera = BoardCamera.Add(host.World);
        Piece("car", new Vector3(0, 1, 0));
        host.Step();

        host.Click(host.ScreenOf(new Vector3(3, 1, 3)));
        // Without its tag the camera is no longer the main one, so a click at the screen centre,
        // which would hit the car, finds nothing.
        camera.GameObject.Tag = "Untagged";
        host.Click(new Vector2(270, 480));

        Assert.Empty(PointerEvents);
    }

    [Fact]
    public void Moving_onto_a_collider_while_held_does_not_start_a_press()
    {
        BoardCamera.Add(host.World);
        Piece("car", new Vector3(0, 1, 0));
        host.Step();

        host.Press(host.ScreenOf(new Vector3(3, 1, 3)));
        host.Hold(host.ScreenOf(new Vector3(0, 1, 0)));
        host.Release();

        Assert.Empty(PointerEvents);
    }
}
