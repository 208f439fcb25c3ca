/*
 * Keeps the list of enabled colliders and answers two kinds of question about it. Raycast scans
 * the list on demand for the nearest box along a ray. DeliverContacts rebuilds the set of touching
 * pairs, compares it with the set from its previous call and passes the differences to Notify,
 * which calls the hooks on both objects. Colliders enter and leave through Register and
 * Unregister, called from their OnEnable and OnDisable, and leaving also edits the remembered
 * pairs.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Ray casts and contact reports over the active colliders; there is no simulation.</summary>
public sealed class PhysicsWorld
{
    public const float ContactOffset = 0.01f;
    public const int AllLayers = ~0;

    private readonly World world;
    private readonly List<Collider> colliders = new();
    /// <summary>
    /// Pairs found by the latest DeliverContacts. It swaps with nextTouching on each call, so both
    /// sets keep their storage.
    /// </summary>
    private HashSet<(Collider, Collider)> touching = new();
    private HashSet<(Collider, Collider)> nextTouching = new();
    private readonly List<(Collider, Collider)> events = new();
    /// <summary>
    /// Scratch for DeliverContacts, as is bodies: entry i belongs to colliders[i], and entries past
    /// the collider count are stale.
    /// </summary>
    private OrientedBox[] boxes = new OrientedBox[32];
    private Rigidbody?[] bodies = new Rigidbody?[32];

    internal PhysicsWorld(World world) => this.world = world;

    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Register(Collider c)
    {
        if (!colliders.Contains(c))
        {
            colliders.Add(c);
        }
    }

    internal void Unregister(Collider c)
    {
        colliders.Remove(c);
        // Forgetting the pairs here means that the next DeliverContacts sends no exit for a
        // collider that was disabled while touching.
        touching.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
    }

    /// <summary>The nearest hit; colliders that contain the origin are not reported.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = true)
    {
        hit = default;
        // Unit length makes the distances, and the maxDistance check, world units whatever the
        // length of the ray's direction.
        var dir = Vector3.Normalize(ray.Direction);
        var best = float.PositiveInfinity;
        Collider? bestCollider = null;
        foreach (var c in colliders)
        {
            // Layer is a bit number: layer 3 passes when the mask contains 1 << 3 = 8.
            if ((!hitTriggers && c.IsTrigger) || ((1 << c.GameObject.Layer) & layerMask) == 0)
            {
                continue;
            }
            var box = c.WorldBox();
            if (box.Contains(ray.Origin))
            {
                continue;
            }
            // The strict comparison with best leaves a tie to the collider registered first.
            if (box.Raycast(ray.Origin, dir, out var d) && d <= maxDistance && d < best)
            {
                best = d;
                bestCollider = c;
            }
        }
        if (bestCollider == null)
        {
            return false;
        }
        hit = new RaycastHit(best, ray.Origin + dir * best, bestCollider);
        return true;
    }

    /// <summary>Finds pairs that started or stopped touching and tells both objects.</summary>
    internal void DeliverContacts()
    {
        nextTouching.Clear();
        var n = colliders.Count;
        if (boxes.Length < n)
        {
            boxes = new OrientedBox[n * 2];
            bodies = new Rigidbody?[n * 2];
        }
        // With no non-kinematic body the pair loop is skipped. nextTouching then stays empty, so
        // pairs remembered from before still get their exits.
        var anyDynamic = false;
        for (var i = 0; i < n; i++)
        {
            boxes[i] = colliders[i].WorldBox();
            bodies[i] = colliders[i].AttachedRigidbody;
            anyDynamic |= bodies[i] is { IsKinematic: false };
        }
        for (var i = 0; i < n && anyDynamic; i++)
        {
            var dynamicA = bodies[i] is { IsKinematic: false };
            for (var j = i + 1; j < n; j++)
            {
                var dynamicB = bodies[j] is { IsKinematic: false };
                // A pair needs at least one non-kinematic body, and colliders under the same body
                // never touch each other.
                if ((!dynamicA && !dynamicB) || (bodies[i] != null && bodies[i] == bodies[j]))
                {
                    continue;
                }
                var a = colliders[i];
                var b = colliders[j];
                // Solid pairs count as touching up to 0.01 apart; triggers need the boxes
                // themselves to meet.
                var margin = a.IsTrigger || b.IsTrigger ? 0f : ContactOffset;
                if (boxes[i].Touches(boxes[j], margin))
                {
                    nextTouching.Add(Key(a, b));
                }
            }
        }
        // Changes are copied to a list before any hook runs, because a hook may disable a collider
        // and so alter touching during the loop. Entries before index entered are enters, the rest
        // exits.
        events.Clear();
        foreach (var pair in nextTouching)
        {
            if (!touching.Contains(pair))
            {
                events.Add(pair);
            }
        }
        var entered = events.Count;
        foreach (var pair in touching)
        {
            if (!nextTouching.Contains(pair))
            {
                events.Add(pair);
            }
        }
        (touching, nextTouching) = (nextTouching, touching);
        // The sets are swapped by now, so a collider disabled by a hook is removed from the new
        // set, and an exception that escapes does not cause the same events to be found again.
        for (var i = 0; i < events.Count; i++)
        {
            var (a, b) = events[i];
            Notify(a, b, i < entered);
            Notify(b, a, i < entered);
        }
    }

    /// <summary>
    /// Orders a pair by hash code: hashes 7 and 3 give (3, 7) whichever collider comes first in the
    /// list, so lookups in the two sets match.
    /// </summary>
    private static (Collider, Collider) Key(Collider a, Collider b)
        => a.GetHashCode() <= b.GetHashCode() ? (a, b) : (b, a);

    private void Notify(Collider self, Collider other, bool enter)
    {
        // A hook run earlier in the same pass may have destroyed this side.
        if (self.destroyed || self.GameObject.IsDestroyed)
        {
            return;
        }
        var trigger = self.IsTrigger || other.IsTrigger;
        // The loop runs over a copy because hooks may add or remove components; the check inside
        // skips those disabled meanwhile.
        foreach (var comp in self.GameObject.ComponentList.ToArray())
        {
            if (!comp.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (trigger)
                {
                    if (enter) { comp.OnTriggerEnter(other); } else { comp.OnTriggerExit(other); }
                }
                else if (enter)
                {
                    comp.OnContactEnter(other);
                }
                else
                {
                    comp.OnContactExit(other);
                }
            }
            catch (Exception e) when (!world.RethrowHookErrors)
            {
                world.ReportHookError(comp, e);
            }
        }
    }
}
