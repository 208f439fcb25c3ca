using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Scenes;

/// <summary>The pivot the view turns about, the main camera hanging from it, and the light as the camera's first child.</summary>
public static class CameraRig
{
    /// <summary>
    /// The rest pose: a step back and down along the view from straight over the lot's middle, so the lot sits in
    /// the middle of the band between the play card and the bottom buttons and the exit stays inside a portrait window.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0, 16.05f, -7.65f);
    public static readonly Vector3 CameraAngles = new(65, 0, 0);
    public static readonly Color Sky = Color.FromRgb(150, 206, 236);

    public static Transform Build(World world, out Camera camera, out Light light)
    {
        var focal = world.CreateObject("FocalPoint");
        var camGo = world.CreateObject("Main Camera", focal.Transform);
        camGo.Tag = Camera.MainCameraTag;
        camGo.Transform.LocalPosition = CameraOffset;
        camGo.Transform.LocalEulerAngles = CameraAngles;
        camera = camGo.AddComponent<Camera>();
        camera.FieldOfView = 46f;
        camera.Background = Sky;
        var lightGo = world.CreateObject("Light", camGo.Transform);
        // Tilted off the view axis so the sides of the pieces shade differently from their tops.
        lightGo.Transform.LocalEulerAngles = new Vector3(-10, 35, 0);
        light = lightGo.AddComponent<Light>();
        light.Intensity = 1f;
        light.Ambient = 0.45f;
        return focal.Transform;
    }
}
