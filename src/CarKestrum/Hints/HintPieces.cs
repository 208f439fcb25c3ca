using CarKestrum.Board;
using CarKestrum.Data;
using Engine.Core;
using Engine.Physics;

namespace CarKestrum.Hints;

/// <summary>
/// Builds the hint board by the play manager's placement rule. Hint pieces are for looking only: their
/// colliders stay off, so no ray, pointer or exit contact of the live board ever meets them.
/// </summary>
public static class HintPieces
{
    /// <summary>
    /// Hint records list the pieces in the stage's order, so piece i of the hint takes the body colour
    /// of live piece i when both came from the same template: the player sees the same car moved.
    /// </summary>
    public static void Build(World world, IReadOnlyList<datacar> records, GameObject police, GameObject car, GameObject bus,
        Transform hintField, Transform liveField)
    {
        foreach (var r in records)
        {
            if (r.ismain)
            {
                Spawn(world, police, r, hintField).GetComponent<Car>()?.SetMain(true);
                continue;
            }
            var x = GridMath.Round(r.Scale.X);
            var z = GridMath.Round(r.Scale.Z);
            if (x == 2 || z == 2)
            {
                Spawn(world, car, r, hintField);
            }
            if (x == 3 || z == 3)
            {
                Spawn(world, bus, r, hintField);
            }
        }
        for (var i = 0; i < hintField.ChildCount; i++)
        {
            var hint = hintField.GetChild(i).GameObject;
            var live = i < liveField.ChildCount ? liveField.GetChild(i).GameObject : null;
            Paint(world, hint, live != null && live.Name == hint.Name && !live.IsDestroyed ? live.GetComponent<PieceLook>() : null);
        }
    }

    private static GameObject Spawn(World world, GameObject template, datacar r, Transform parent)
    {
        var go = world.Instantiate(template, r.position, Angles.Yaw(r.direction), parent);
        go.Transform.LocalScale = r.Scale;
        foreach (var c in go.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            c.Enabled = false;
        }
        return go;
    }

    /// <summary>
    /// Chooses the body colour now: the hint board is hidden, and a look picked later, on its first
    /// showing, would replace the fading copies with a colour the material list has never seen.
    /// </summary>
    private static void Paint(World world, GameObject hint, PieceLook? live)
    {
        var look = hint.GetComponent<PieceLook>();
        if (look == null || look.bodies.Length == 0)
        {
            return;
        }
        var body = live is { bodyParts.Count: > 0 } && live.bodyParts[0].SharedMaterial is { } m
            ? m
            : look.bodies[world.Random.Range(0, look.bodies.Length)];
        look.bodies = Array.Empty<Engine.Rendering.Material>();
        foreach (var part in look.bodyParts)
        {
            part.SharedMaterial = body;
        }
    }
}
