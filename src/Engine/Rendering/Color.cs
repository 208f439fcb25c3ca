/*
 * Holds a colour as four floats and builds it from bytes, hex text or a mix of two colours.
 * Nothing here clamps a channel to 0..1.
 */
namespace Engine.Rendering;

/// <summary>Linear RGBA in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color FromRgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; null when the text is not a colour.</summary>
    public static Color? FromHex(string text)
    {
        var t = text.TrimStart('#');
        if ((t.Length != 6 && t.Length != 8) || !uint.TryParse(t, System.Globalization.NumberStyles.HexNumber, null, out var v))
        {
            return null;
        }
        if (t.Length == 6)
        {
            // Six digits get an opaque alpha, so both forms unpack alike: "#FF8000" becomes
            // 0xFF8000FF, which gives R 1, G 128/255, B 0 and A 1.
            v = (v << 8) | 0xFF;
        }
        return FromRgb((int)(v >> 24) & 0xFF, (int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF);
    }

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0 to 1 at t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
