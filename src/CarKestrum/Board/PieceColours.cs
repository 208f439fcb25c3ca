using System.Numerics;
using Engine.Core;

namespace CarKestrum.Board;

/// <summary>
/// Body colours for a whole stage at once: a piece never shares its colour with a piece it touches, so
/// neighbours stay apart at a glance. Among the colours left, the pick is random for variety between stages, but
/// drawn from the stage's own number, so a stage wears the same colours every time it is built.
/// </summary>
public static class PieceColours
{
    // Pieces closer than this, side to side or corner to corner, count as touching.
    private const float Touch = 0.05f;

    /// <summary>A piece's cells on the board seen from above: centre and half extents on x and z.</summary>
    public readonly record struct Footprint(Vector2 Centre, Vector2 Half)
    {
        public static Footprint Of(Vector3 position, float yaw, Vector3 scale)
        {
            GridMath.HeadingOf(yaw, out var horizontal);
            var half = GridMath.Round(scale.Z) / 2f;
            return new Footprint(new Vector2(position.X, position.Z), horizontal ? new Vector2(half, 0.5f) : new Vector2(0.5f, half));
        }

        public bool Touches(Footprint o)
            => MathF.Abs(Centre.X - o.Centre.X) <= Half.X + o.Half.X + Touch
                && MathF.Abs(Centre.Y - o.Centre.Y) <= Half.Y + o.Half.Y + Touch;
    }

    /// <summary>
    /// One colour index per piece, in order. <paramref name="pick"/> returns a number in [0, n) for n choices.
    /// When every colour is taken by neighbours (more neighbours than colours), the one fewest of them wear is used.
    /// </summary>
    public static int[] Choose(IReadOnlyList<Footprint> pieces, int colours, Func<int, int> pick)
    {
        var chosen = new int[pieces.Count];
        var worn = new int[colours];
        for (var i = 0; i < pieces.Count; i++)
        {
            Array.Clear(worn);
            for (var j = 0; j < i; j++)
            {
                if (pieces[i].Touches(pieces[j]))
                {
                    worn[chosen[j]]++;
                }
            }
            var fewest = worn.Min();
            var free = Enumerable.Range(0, colours).Where(c => worn[c] == fewest).ToList();
            chosen[i] = free[pick(free.Count)];
        }
        return chosen;
    }

    /// <summary>Paints the pieces under <paramref name="parent"/> that take a body colour, all as one stage.</summary>
    public static void Paint(Transform parent, int stage)
    {
        var looks = parent.Children.Select(c => c.GameObject.GetComponent<PieceLook>())
            .Where(l => l is { bodies.Length: > 0, IsAlive: true }).Select(l => l!).ToList();
        if (looks.Count == 0)
        {
            return;
        }
        var footprints = looks.Select(l => Footprint.Of(l.Transform.Position, l.Transform.EulerAngles.Y, l.Transform.LocalScale)).ToList();
        var random = new RandomSource(stage);
        var colours = Choose(footprints, looks[0].bodies.Length, n => random.Range(0, n));
        for (var i = 0; i < looks.Count; i++)
        {
            looks[i].Paint(colours[i]);
        }
    }
}
