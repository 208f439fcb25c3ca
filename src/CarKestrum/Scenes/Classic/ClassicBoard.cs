using System.Numerics;
using CarKestrum.Classic.Art;
using CarKestrum.Classic.Board;
using static CarKestrum.Scenes.Classic.ClassicKit;

namespace CarKestrum.Scenes.Classic;

/// <summary>The parking lot: its picture, the finish line and the level objects on it.</summary>
public static class ClassicBoard
{
    /// <summary>The board's centre in level units: six rows from y = -11.25 to 15.75, six columns about x = 0.</summary>
    public static readonly Vector2 Centre = new(0, 2.25f);

    /// <summary>
    /// Between the master's last place on the board (centre 9) and the exit (13.5): only the drag that
    /// takes it out crosses it.
    /// </summary>
    public const float FinishLineX = 11.25f;

    public static void Build(ClassicSceneContext ctx)
    {
        var world = ctx.World;
        var root = world.CreateObject("Board");
        Sprite(world, root.Transform, "Lot", ClassicSprites.Board, Centre, ClassicSprites.SizeOf(ClassicSprites.Board), BoardOrder, BoardZ + 1f);
        var end = world.CreateObject("EndPoint", root.Transform);
        end.Transform.Position = new Vector3(FinishLineX, Centre.Y, BoardZ);
        ctx.Manager.EndPoint = end.Transform;
        _ = ClassicGrid.Cell;
    }
}
