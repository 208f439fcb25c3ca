using System.Numerics;
using CarKestrum.Board;
using CarKestrum.Hints;
using CarKestrum.Scenes.Prefabs;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Scenes;

/// <summary>
/// The tutorial board on the game field, sharing its ground, kerbs and exit: a vertical bus across the
/// main row that is freed at z = -1.5, the player's car on that row, and a pointing hand over each.
/// </summary>
public static class TutorialBuilder
{
    public static readonly Vector3 BusStart = new(0.5f, 1, BoardBuilder.MainRowZ);
    public static readonly Vector3 PlayerStart = new(-2f, 1, BoardBuilder.MainRowZ);

    // Fingertips just above the roofs, where each stroke begins.
    public static readonly Vector3 BusFingerStart = new(0.5f, 1.5f, 0.6f);
    public static readonly Vector3 PlayerFingerStart = new(-2f, 1.55f, BoardBuilder.MainRowZ);

    public static void Build(MainSceneContext ctx)
    {
        var world = ctx.World;
        var tutorial = SceneKit.Inactive(world, "Tutorial", ctx.Field.Transform);
        var t = tutorial.Transform;

        var bus = world.Instantiate(ctx.BusTemplate, BusStart, Angles.Yaw((float)Direction.DOWN), t);
        bus.Transform.LocalScale = new Vector3(1, 1, 3);
        var player = world.Instantiate(ctx.PoliceTemplate, PlayerStart, Angles.Yaw((float)Direction.RIGHT), t);
        player.Transform.LocalScale = new Vector3(1, 1, 2);
        player.GetComponent<Car>()!.SetMain(true);

        var glove = new Material("Finger Glove", Color.FromRgb(250, 250, 255));
        var fold = new Material("Finger Fold", Color.FromRgb(212, 216, 230));
        var cuff = new Material("Finger Cuff", Color.FromRgb(255, 150, 30));
        var c = tutorial.AddComponent<Tutorial>();
        c.m_Bus = bus;
        c.m_Player = player;
        c.m_FingerBus = Finger(world, t, "FingerBus", BusFingerStart, glove, fold, cuff);
        c.m_FingerPlayer = Finger(world, t, "FingerPlayer", PlayerFingerStart, glove, fold, cuff);
        ctx.Tutorial = tutorial;
    }

    /// <summary>
    /// A gloved hand pointing down at a piece, its origin at the fingertip. It lies back along the line of
    /// sight, palm toward the camera, so the steep view sees a whole hand rather than a fingertip end-on.
    /// No collider: presses go through it to the piece.
    /// </summary>
    private static GameObject Finger(World world, Transform parent, string name, Vector3 tip, Material glove, Material fold, Material cuff)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.Position = tip;
        var hand = world.CreateObject("Hand", root.Transform).Transform;
        hand.LocalEulerAngles = new Vector3(58, 0, -12);
        hand.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        ModelKit.Part(world, hand, "Tip", Primitives.Cylinder, glove, new Vector3(0, 0.09f, 0), new Vector3(0.18f, 0.18f, 0.14f),
            new Vector3(90, 0, 0));
        ModelKit.Box(world, hand, "Index", glove, new Vector3(0, 0.36f, 0), new Vector3(0.18f, 0.54f, 0.14f));
        ModelKit.Box(world, hand, "Palm", glove, new Vector3(0.1f, 0.84f, 0), new Vector3(0.5f, 0.46f, 0.2f));
        ModelKit.Box(world, hand, "Fingers", fold, new Vector3(0.2f, 0.62f, -0.06f), new Vector3(0.3f, 0.18f, 0.2f));
        ModelKit.Part(world, hand, "Thumb", Primitives.Cube, fold, new Vector3(-0.2f, 0.72f, -0.02f), new Vector3(0.14f, 0.34f, 0.14f),
            new Vector3(0, 0, -40));
        ModelKit.Box(world, hand, "Cuff", cuff, new Vector3(0.1f, 1.15f, 0), new Vector3(0.58f, 0.18f, 0.28f));
        return root;
    }
}
