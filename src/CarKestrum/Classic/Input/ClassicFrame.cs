/*
 * Marks the selected piece with four bars that are built once and then moved and resized to fit.
 * Build makes them hidden, Show picks the piece or hides the frame, and LateUpdate keeps the frame
 * on a piece that slides. Both place the bars through Place.
 */
using System.Numerics;
using CarKestrum.Classic.Pieces;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Sprites;

namespace CarKestrum.Classic.Input;

/// <summary>The frame around the classic piece the keys move: four bars just outside its box, over the board.</summary>
public sealed class ClassicFrame : Component
{
    public const float Margin = 0.3f;
    public const float Bar = 0.45f;

    public List<SpriteRenderer> m_Bars = new();

    private DragableObject? target;

    public DragableObject? Target => target;

    public static ClassicFrame Build(World world, string sprite, int order)
    {
        var go = world.CreateObject("SelectionFrame");
        var frame = go.AddComponent<ClassicFrame>();
        // Place indexes these bars up to FrameBars.Count, so at least that many must be made.
        for (var i = 0; i < 4; i++)
        {
            var bar = world.CreateObject("Bar" + i, go.Transform).AddComponent<SpriteRenderer>();
            bar.SpriteName = sprite;
            bar.Color = Color.FromRgb(255, 214, 0);
            bar.SortingOrder = order;
            frame.m_Bars.Add(bar);
        }
        go.SetActive(false);
        return frame;
    }

    public void Show(DragableObject? piece)
    {
        target = piece;
        // ClassicKeys calls this on every update, so the active state is set only when it changes.
        if (GameObject.ActiveSelf != (piece != null))
        {
            GameObject.SetActive(piece != null);
        }
        if (piece != null)
        {
            Place(piece);
        }
    }

    protected override void LateUpdate()
    {
        // A destroyed or inactive piece is left alone; the frame stays put until the next Show.
        if (target is { IsAlive: true } piece && piece.GameObject.ActiveInHierarchy)
        {
            Place(piece);
        }
    }

    private void Place(DragableObject piece)
    {
        var box = piece.GetComponent<BoxCollider>();
        // The collider's size is scaled to world units, with Abs for mirrored pieces: 2 at scale
        // -1.5 gives 3, and 3.6 with both margins.
        var size = box == null ? Vector2.One : new Vector2(box.Size.X * MathF.Abs(piece.Transform.LossyScale.X), box.Size.Y * MathF.Abs(piece.Transform.LossyScale.Y));
        var (w, h) = (size.X + 2 * Margin, size.Y + 2 * Margin);
        var p = piece.Transform.Position;
        // In front of the piece, toward the camera.
        Transform.Position = new Vector3(p.X, p.Y, p.Z - 0.5f);
        for (var i = 0; i < FrameBars.Count; i++)
        {
            var (at, bar) = FrameBars.Of(i, w, h, Bar);
            m_Bars[i].Transform.LocalPosition = new Vector3(at, 0);
            m_Bars[i].Size = bar;
        }
    }
}
