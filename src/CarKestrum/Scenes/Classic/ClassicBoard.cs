using System.Numerics;
using CarKestrum.Classic.Art;
using CarKestrum.Classic.Levels;
using CarKestrum.Classic.Manager;
using CarKestrum.Classic.Pieces;
using Engine.Core;
using Engine.Rendering;
using Engine.Sprites;
using static CarKestrum.Scenes.Classic.ClassicKit;

namespace CarKestrum.Scenes.Classic;

/// <summary>The parking lot: its picture, the finish line and the 600 level objects on it.</summary>
public static class ClassicBoard
{
    /// <summary>The board's centre in level units: six rows from y = -11.25 to 15.75, six columns about x = 0.</summary>
    public static readonly Vector2 Centre = new(0, 2.25f);

    /// <summary>
    /// Between the master's last place on the board (centre 9) and the exit (13.5): only the drag that
    /// takes it out crosses it.
    /// </summary>
    public const float FinishLineX = 11.25f;

    /// <summary>How the solution's pieces show over the board.</summary>
    public static readonly Color HintTint = new(1, 1, 1, 0.75f);
    public static readonly Color HintShade = new(0.1f, 0.2f, 0.5f, 0.35f);

    /// <summary>The board and its levels; null for a stage whose line in the level set is damaged.</summary>
    public static List<ClassicLevel?> Build(ClassicSceneContext ctx)
    {
        var world = ctx.World;
        var root = world.CreateObject("Board");
        Sprite(world, root.Transform, "Grass", ClassicSprites.Backdrop, Vector2.Zero, ctx.View * 1.2f, BoardOrder - 1, BoardZ + 2f)
            .GameObject.AddComponent<CoverView>();
        Sprite(world, root.Transform, "Lot", ClassicSprites.Board, Centre, ClassicSprites.SizeOf(ClassicSprites.Board), BoardOrder, BoardZ + 1f);
        var end = world.CreateObject("EndPoint", root.Transform);
        end.Transform.Position = new Vector3(FinishLineX, Centre.Y, BoardZ);
        ctx.Manager.EndPoint = end.Transform;

        var holder = world.CreateObject("Levels");
        var levels = ClassicLevelFactory.BuildAll(world, holder.Transform);
        foreach (var level in levels)
        {
            if (level != null)
            {
                Dress(ctx, level);
            }
        }
        ctx.Manager.levels = levels.Select(l => l?.Level.Transform).ToArray();
        ctx.Manager.levelPars = levels.Select(l => l?.Entry.Moves ?? 0).ToArray();
        return levels;
    }

    /// <summary>Gives a built level its behaviour and its pictures.</summary>
    private static void Dress(ClassicSceneContext ctx, ClassicLevel level)
    {
        foreach (var p in level.Pieces)
        {
            var piece = p.Object.AddComponent<DragableObject>();
            piece.masterBox = p.IsMaster;
            piece.objectType = p.Horizontal ? ObjectType.Horizontal : ObjectType.Vertical;
            Picture(p, 0);
        }
        foreach (var p in level.HintPieces)
        {
            Picture(p, 0).Color = HintTint;
        }
        level.Destination.AddComponent<DestinationObject>();
        var shade = level.HintLayer.Transform.GetChild(0).GameObject;
        shade.Transform.LocalPosition = new Vector3(Centre, 0);
        var s = shade.AddComponent<SpriteRenderer>();
        s.SpriteName = ClassicSprites.WhiteSquare;
        s.Size = new Vector2(27f, 27f);
        s.Color = HintShade;
        s.SortingOrder = 1;
        var close = level.HintLayer.Transform.GetChild(1).GameObject;
        close.Transform.LocalPosition = new Vector3(Centre + new Vector2(13.5f, 15.5f), ButtonZ);
        Catcher(close, ClassicSprites.SizeOf(ClassicSprites.ButtonClose));
        var button = close.AddComponent<HandlerButton>();
        button.Target = ctx.ManagerObject;
        button.HandlerName = nameof(GameManager.OnHiddenHint);
        button.IsCancel = true;
        ClassicSprites.Show(close, ClassicSprites.ButtonClose, 2);
    }

    private static SpriteRenderer Picture(ClassicPiece p, int order)
    {
        var name = p.IsMaster ? ClassicSprites.Police(p.Heading)
            : p.Length == 3 ? ClassicSprites.Truck(p.Heading, p.ColourIndex)
            : ClassicSprites.Car(p.Heading, p.ColourIndex);
        return ClassicSprites.Show(p.Object, name, order);
    }
}
