using Engine.Core;
using Engine.Rendering;

namespace CarKestrum.Board;

/// <summary>Gives a freshly made piece one body colour from the palette, so a lot never looks uniform.</summary>
public sealed class PieceLook : Component
{
    public Material[] bodies = Array.Empty<Material>();
    public List<MeshRenderer> bodyParts = new();

    protected override void Awake()
    {
        if (bodies.Length == 0)
        {
            return;
        }
        Paint(World.Random.Range(0, bodies.Length));
    }

    /// <summary>Wears body colour <paramref name="index"/> of <see cref="bodies"/>.</summary>
    public void Paint(int index)
    {
        foreach (var part in bodyParts)
        {
            part.SharedMaterial = bodies[index];
        }
    }
}
