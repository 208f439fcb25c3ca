/*
 * Counts vectors under 0.01 apart as equal; the constant hash keeps hashing consistent.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class VectorTolerance : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

    public int GetHashCode(Vector2 v) => 0;
}
