using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A view over a 6 x 6 board like the game's: hung at (0, 15.5, -6.5), pitched 65 degrees, 42 degree field of view.</summary>
public static class BoardCamera
{
    public static Camera Add(World world)
    {
        var go = world.CreateObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.Transform.Position = new Vector3(0, 15.5f, -6.5f);
        go.Transform.EulerAngles = new Vector3(65, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 42;
        return camera;
    }
}
