using System.Numerics;

namespace CarKestrum;

/// <summary>
/// The window and desktop icon: the police car seen from above on the blue of the parking lot, drawn in code so
/// it needs no image file and stays sharp at any size.
/// </summary>
public static class GameIcon
{
    public const int DefaultSize = 64;

    private static readonly Vector4 Ground = Rgb(0x2d, 0x5f, 0xa8);
    private static readonly Vector4 Body = Rgb(0xf4, 0xf6, 0xfa);
    private static readonly Vector4 Bonnet = Rgb(0x1c, 0x2a, 0x4a);
    private static readonly Vector4 Glass = Rgb(0x3a, 0x48, 0x60);
    private static readonly Vector4 Red = Rgb(0xe8, 0x30, 0x30);
    private static readonly Vector4 Blue = Rgb(0x30, 0x8c, 0xff);

    /// <summary>RGBA bytes, row by row from the top, <paramref name="size"/> pixels square.</summary>
    public static byte[] Pixels(int size = DefaultSize)
    {
        if (size < 8)
        {
            throw new ArgumentOutOfRangeException(nameof(size), "an icon needs at least 8 pixels a side");
        }
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Unit coordinates, origin at the centre, so every shape scales with the icon.
                var p = new Vector2((x + 0.5f) / size - 0.5f, (y + 0.5f) / size - 0.5f);
                var px = 1f / size;
                var c = Vector4.Zero;
                c = Over(c, Ground, Cover(Box(p, Vector2.Zero, new Vector2(0.47f, 0.47f), 0.12f), px));
                c = Over(c, Body, Cover(Box(p, Vector2.Zero, new Vector2(0.2f, 0.4f), 0.09f), px));
                c = Over(c, Bonnet, Cover(Box(p, new Vector2(0, -0.3f), new Vector2(0.2f, 0.1f), 0.06f), px));
                c = Over(c, Bonnet, Cover(Box(p, new Vector2(0, 0.33f), new Vector2(0.2f, 0.07f), 0.05f), px));
                c = Over(c, Glass, Cover(Box(p, new Vector2(0, -0.14f), new Vector2(0.15f, 0.05f), 0.02f), px));
                c = Over(c, Glass, Cover(Box(p, new Vector2(0, 0.19f), new Vector2(0.15f, 0.04f), 0.02f), px));
                c = Over(c, Red, Cover(Box(p, new Vector2(-0.075f, 0.03f), new Vector2(0.07f, 0.035f), 0.015f), px));
                c = Over(c, Blue, Cover(Box(p, new Vector2(0.075f, 0.03f), new Vector2(0.07f, 0.035f), 0.015f), px));
                var i = (y * size + x) * 4;
                rgba[i] = ToByte(c.X);
                rgba[i + 1] = ToByte(c.Y);
                rgba[i + 2] = ToByte(c.Z);
                rgba[i + 3] = ToByte(c.W);
            }
        }
        return rgba;
    }

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    // Signed distance from a rounded box, negative inside.
    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // How much of a pixel the shape covers, from its distance: a one-pixel soft edge.
    private static float Cover(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static Vector4 Over(Vector4 under, Vector4 colour, float cover)
    {
        if (cover <= 0f)
        {
            return under;
        }
        var a = cover + under.W * (1 - cover);
        var rgb = (new Vector3(colour.X, colour.Y, colour.Z) * cover + new Vector3(under.X, under.Y, under.Z) * under.W * (1 - cover)) / a;
        return new Vector4(rgb, a);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
