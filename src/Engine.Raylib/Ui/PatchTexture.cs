using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// The patches one image puts down side by side (a sliced panel's corners, edges and middle), drawn once into a
/// texture of their own as they fall on the screen's pixels, texels copied as they are. Drawn back with the
/// image's colour, it puts down what drawing the patches one by one would.
/// </summary>
internal sealed class PatchTexture
{
    private readonly Patch[] patches;

    private PatchTexture(Texture2D texture, Patch[] patches)
    {
        Texture = texture;
        this.patches = patches;
    }

    /// <summary>
    /// One patch: where on the texture it is taken from, and where it goes from the run's top-left pixel, each as
    /// x, y, width, height (vectors compare without boxing).
    /// </summary>
    public readonly record struct Patch(Vector4 Source, Vector4 Dest);

    public Texture2D Texture { get; }

    /// <summary>Draws the patches of <paramref name="sheet"/> into a new texture; null when the run is too large to keep.</summary>
    public static PatchTexture? Render(Texture2D sheet, IReadOnlyList<Patch> run)
    {
        var size = SizeOf(run);
        var texture = KeptTexture.Capture((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y), new Color(0, 0, 0, 0), () =>
        {
            KeptTexture.SetBlend(keepColour: false);
            foreach (var p in run)
            {
                RL.DrawTexturePro(sheet, Rect(p.Source), Rect(p.Dest), Vector2.Zero, 0, Color.White);
            }
        });
        return texture is { } t ? new PatchTexture(t, run.ToArray()) : null;
    }

    /// <summary>How far right and down the run's patches reach from its top-left pixel.</summary>
    public static Vector2 SizeOf(IReadOnlyList<Patch> run)
    {
        var size = Vector2.Zero;
        foreach (var p in run)
        {
            size = Vector2.Max(size, new Vector2(p.Dest.X + p.Dest.Z, p.Dest.Y + p.Dest.W));
        }
        return size;
    }

    /// <summary>Whether this was made from exactly <paramref name="run"/>.</summary>
    public bool Matches(IReadOnlyList<Patch> run)
    {
        if (run.Count != patches.Length)
        {
            return false;
        }
        for (var i = 0; i < patches.Length; i++)
        {
            if (!run[i].Equals(patches[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static Rectangle Rect(Vector4 r) => new(r.X, r.Y, r.Z, r.W);

    public void Draw(Vector2 topLeft, Color tint) => KeptTexture.Draw(Texture, topLeft, tint);

    public void Free() => RL.UnloadTexture(Texture);
}
