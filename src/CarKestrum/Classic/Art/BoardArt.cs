using System.Numerics;
using CarKestrum.Classic.Pieces;
using Engine.Rendering;

namespace CarKestrum.Classic.Art;

/// <summary>
/// The lot: six by six cells of asphalt with white bay lines, a red and white kerb round it and a gap in
/// the right kerb on the third row from the top, where the police car leaves.
/// </summary>
public static class BoardArt
{
    public const int Cells = 6;
    public const float Kerb = 0.75f;
    public const int ExitRowFromTop = 2;
    public const float Size = Cells * ClassicGrid.Cell + 2 * Kerb;

    public static PixelCanvas Paint(float ppu)
    {
        var c = PixelCanvas.OfSize(Size, Size, ppu);
        const float cell = ClassicGrid.Cell;
        const float inner = Cells * cell;
        var gapTop = Kerb + ExitRowFromTop * cell;
        var gapBottom = gapTop + cell;

        var outline = Shape.Rect(0, 0, Size, Size, 0.6f);
        var stripe = ArtColors.KerbStripe;
        var kerb = ArtColors.Kerb;
        // Kerb blocks alternate red and white every cell-third, like painted stones.
        c.Fill(outline, p => (int)MathF.Floor((p.X + p.Y) / 1.5f) % 2 == 0 ? kerb : stripe);
        c.Fill(Shape.Rect(Kerb - 0.12f, Kerb - 0.12f, Kerb + inner + 0.12f, Kerb + inner + 0.12f), ArtColors.Darker(kerb, 0.35f));

        var lot = Shape.Rect(Kerb, Kerb, Kerb + inner, Kerb + inner).Union(Shape.Rect(Kerb + inner - 0.2f, gapTop, Size, gapBottom));
        c.Fill(lot, Grain(ArtColors.Asphalt, ppu));
        // The kerb throws a soft shadow on the asphalt along its inner edge.
        c.Fill(Shape.Rect(Kerb, Kerb, Kerb + inner, Kerb + 0.05f), _ => ArtColors.Shadow, softness: 0.35f);
        c.Fill(Shape.Rect(Kerb, Kerb, Kerb + 0.05f, Kerb + inner), _ => ArtColors.Shadow, softness: 0.35f);

        var line = ArtColors.Line.WithAlpha(0.7f);
        for (var i = 1; i < Cells; i++)
        {
            var at = Kerb + i * cell;
            c.Fill(Shape.Rect(at - 0.07f, Kerb + 0.3f, at + 0.07f, Kerb + inner - 0.3f), line);
            c.Fill(Shape.Rect(Kerb + 0.3f, at - 0.07f, Kerb + inner - 0.3f, at + 0.07f), line);
        }

        // The exit: green posts on both sides of the gap and arrows pointing out of the lot.
        var exit = ArtColors.Exit;
        c.Fill(Shape.Rect(Kerb + inner, gapTop - 0.25f, Size, gapTop, 0.08f), exit);
        c.Fill(Shape.Rect(Kerb + inner, gapBottom, Size, gapBottom + 0.25f, 0.08f), exit);
        var mid = (gapTop + gapBottom) / 2;
        for (var k = 0; k < 2; k++)
        {
            var x = Kerb + inner - 2.4f + k * 1.0f;
            c.Fill(Shape.Line(0.32f, new Vector2(x, mid - 0.9f), new Vector2(x + 0.8f, mid), new Vector2(x, mid + 0.9f)), exit.WithAlpha(0.85f));
        }
        return c;
    }

    /// <summary>Asphalt with a fixed speckle, the same on every run.</summary>
    public static Func<Vector2, Color> Grain(Color baseColor, float ppu) => p =>
    {
        var h = Hash((int)(p.X * ppu), (int)(p.Y * ppu));
        var t = (h & 0xFF) / 255f;
        return t > 0.5f ? ArtColors.Lighter(baseColor, (t - 0.5f) * 0.08f) : ArtColors.Darker(baseColor, (0.5f - t) * 0.12f);
    };

    private static uint Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return h ^ (h >> 16);
    }
}
