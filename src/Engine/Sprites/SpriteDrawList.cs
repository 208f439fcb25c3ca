using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Sprites;

/// <summary>
/// Turns the world's live sprites and text meshes into screen-space draws through one camera, sorted by
/// sorting order and then by the order they were made in. Sprites are drawn by orthographic cameras only.
/// </summary>
public sealed class SpriteDrawList
{
    private static readonly Comparison<SpriteDrawable> drawOrder = (a, b) =>
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.serial.CompareTo(b.serial);
    };

    private readonly List<SpriteDrawable> sorted = new();
    private readonly List<SpriteDrawCommand> commands = new();

    public IReadOnlyList<SpriteDrawCommand> Commands => commands;

    /// <summary>Whether anything could draw this frame; a world without sprites pays only this check.</summary>
    public static bool HasAny(World world) => SpriteLayer.Of(world).Live.Count > 0;

    /// <summary>The active orthographic cameras, lowest depth first (equal depths in registration order).</summary>
    public static void CollectCameras(World world, List<Camera> into) => Camera.CollectActive(world, into, orthographicOnly: true);

    // An orthographic view maps world to screen affinely: found once a build from four projected points.
    private Vector2 origin, perX, perY, perZ;

    private static readonly ITextMeasurer estimate = new EstimatedTextMeasurer();

    private ITextMeasurer measurer = estimate;

    /// <summary>
    /// The draws through an orthographic camera (the projection is taken as affine). Text that must fit a
    /// width is measured by <paramref name="textMeasurer"/>, the drawing font's; an estimate without one.
    /// </summary>
    public void Build(World world, Camera camera, ITextMeasurer? textMeasurer = null)
    {
        measurer = textMeasurer ?? estimate;
        var o = camera.WorldToScreenPoint(Vector3.Zero);
        origin = new Vector2(o.X, o.Y);
        perX = Screen(camera, Vector3.UnitX) - origin;
        perY = Screen(camera, Vector3.UnitY) - origin;
        perZ = Screen(camera, Vector3.UnitZ) - origin;
        commands.Clear();
        sorted.Clear();
        sorted.AddRange(SpriteLayer.Of(world).Live);
        sorted.Sort(drawOrder);
        foreach (var d in sorted)
        {
            if (d.Color.A <= 0f)
            {
                continue;
            }
            switch (d)
            {
                case SpriteRenderer s:
                    AddImage(world, s);
                    break;
                case TextMesh t when !string.IsNullOrEmpty(t.Text):
                    AddText(t);
                    break;
            }
        }
    }

    private void AddImage(World world, SpriteRenderer s)
    {
        var image = world.Sprites.Find(s.SpriteName);
        if (image == null)
        {
            return;
        }
        var frame = Frame(s.Transform.LocalToWorld, s.Size.X * 0.5f, s.Size.Y * 0.5f);
        commands.Add(new SpriteDrawCommand(SpriteDrawKind.Image, s, image, null, frame.Center,
            new Vector2(frame.Right.Length(), frame.Up.Length()) * 2f, frame.Rotation, frame.Mirrored, s.Color, TextAlignment.Center));
    }

    private void AddText(TextMesh t)
    {
        var (text, size) = t.Fitted(measurer);
        var frame = Frame(t.Transform.LocalToWorld, 1f, size);
        commands.Add(new SpriteDrawCommand(SpriteDrawKind.Text, t, null, text, frame.Center,
            new Vector2(frame.Right.Length(), frame.Up.Length()), frame.Rotation, false, t.Color, t.Alignment));
    }

    /// <summary>
    /// Projects the object's centre and two local half-axes: their screen lengths give the size (scale
    /// included), the right axis the turn, and their winding whether the image is mirrored.
    /// </summary>
    private (Vector2 Center, Vector2 Right, Vector2 Up, float Rotation, bool Mirrored) Frame(Matrix4x4 model, float halfX, float halfY)
    {
        var c = Project(model.Translation);
        var right = Project(Vector3.Transform(new Vector3(halfX, 0, 0), model)) - c;
        var up = Project(Vector3.Transform(new Vector3(0, halfY, 0), model)) - c;
        // Unmirrored, screen up (y down) turns counter-clockwise from right: the cross product is negative.
        var mirrored = right.X * up.Y - right.Y * up.X > 0;
        // A mirrored image is drawn flipped, turned by the axis it would have had unmirrored.
        var axis = mirrored ? -right : right;
        var rotation = axis.LengthSquared() > 0 ? MathF.Atan2(axis.Y, axis.X) * Angles.Rad2Deg : 0f;
        return (c, right, up, rotation, mirrored);
    }

    private Vector2 Project(Vector3 p) => origin + perX * p.X + perY * p.Y + perZ * p.Z;

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
