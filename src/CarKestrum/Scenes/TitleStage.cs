using System.Numerics;
using CarKestrum.Scenes.Prefabs;
using CarKestrum.Scenes.Ui;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace CarKestrum.Scenes;

/// <summary>
/// The 3D backdrop of the title screens: a camera with its light looking down at a patch of the lot,
/// the player's police car without its piece behaviour, and the shadowed title captions.
/// </summary>
public static class TitleStage
{
    public static readonly Color TitleShadow = Color.FromRgb(24, 60, 110, 200);

    public static Camera Camera(World world, Vector3 position, Vector3 angles)
    {
        var camGo = world.CreateObject("Main Camera");
        camGo.Tag = Engine.Rendering.Camera.MainCameraTag;
        camGo.Transform.Position = position;
        camGo.Transform.LocalEulerAngles = angles;
        var camera = camGo.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Background = CameraRig.Sky;
        var lightGo = world.CreateObject("Light", camGo.Transform);
        lightGo.Transform.LocalEulerAngles = new Vector3(-10, 35, 0);
        var light = lightGo.AddComponent<Light>();
        light.Intensity = 1f;
        light.Ambient = 0.45f;
        return camera;
    }

    /// <summary>Lawn with a strip of asphalt along x and its lane marks.</summary>
    public static GameObject Ground(World world, Palette p, float length)
    {
        var ground = world.CreateObject("Ground");
        ModelKit.Box(world, ground.Transform, "Lawn", p.Grass, new Vector3(0, -0.6f, -2f), new Vector3(length + 10, 0.2f, 11f));
        ModelKit.Box(world, ground.Transform, "Road", p.Asphalt, new Vector3(0, -0.45f, 0), new Vector3(length, 0.1f, 2.4f));
        for (var x = -length / 2 + 0.5f; x < length / 2; x += 1.6f)
        {
            ModelKit.Box(world, ground.Transform, "Mark", p.Line, new Vector3(x, -0.395f, -1.05f), new Vector3(0.8f, 0.01f, 0.06f));
            ModelKit.Box(world, ground.Transform, "Mark", p.Line, new Vector3(x, -0.395f, 1.05f), new Vector3(0.8f, 0.01f, 0.06f));
        }
        return ground;
    }

    /// <summary>Only the look of the police car: the template's model, at full length.</summary>
    public static GameObject PoliceCar(World world, Palette p, string name)
    {
        var template = PieceTemplates.Police(world, p);
        var car = world.CreateObject(name);
        var model = world.Instantiate(template.Transform.GetChild(0).GameObject, car.Transform);
        // The model undoes the length scale the play manager puts on a piece; here there is none.
        model.Transform.LocalScale = Vector3.One;
        return car;
    }

    /// <summary>A caption with a darker copy behind it, so it reads on the sky.</summary>
    public static Text Title(World world, Transform parent, string caption, Vector2 position, float size)
    {
        UiKit.Label(world, parent, caption + "Shadow", UiKit.Top, position + new Vector2(6, -10), new Vector2(1080, size * 1.2f), caption, size, TitleShadow);
        return UiKit.Label(world, parent, caption, UiKit.Top, position, new Vector2(1080, size * 1.2f), caption, size, UiKit.Paper);
    }
}
