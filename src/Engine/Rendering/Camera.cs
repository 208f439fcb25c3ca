using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>Looks along its object's +z with +y up; screen pixels have their origin at the top left.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color Background { get; set; } = new(0.2f, 0.25f, 0.3f);

    /// <summary>Cameras draw in order of depth, lower first.</summary>
    public int Depth { get; set; }

    private Vector2 Screen => new(World.Screen.Width, World.Screen.Height);

    private float Aspect => Screen.Y <= 0 ? 1 : Screen.X / Screen.Y;

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = Screen.X <= 0 ? 0 : screen.X / Screen.X * 2f - 1f;
        var ndcY = Screen.Y <= 0 ? 0 : 1f - screen.Y / Screen.Y * 2f;
        var rot = Transform.Rotation;
        if (Orthographic)
        {
            var local = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, 0);
            return new Ray(Transform.Position + Vector3.Transform(local, rot), Transform.Forward);
        }
        var tan = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
        var dir = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(dir, rot)));
    }

    /// <summary>Pixel position (x, y) and depth along the view (z) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var view);
        var p = Vector3.Transform(world, view);
        float ndcX, ndcY;
        if (Orthographic)
        {
            ndcX = p.X / (OrthographicSize * Aspect);
            ndcY = p.Y / OrthographicSize;
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
            var z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
            ndcX = p.X / (z * tan * Aspect);
            ndcY = p.Y / (z * tan);
        }
        return new Vector3((ndcX + 1f) * 0.5f * Screen.X, (1f - ndcY) * 0.5f * Screen.Y, p.Z);
    }

    /// <summary>The world point at the given pixel and distance along the view (z).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (Orthographic)
        {
            return ray.Origin + ray.Direction * screen.Z;
        }
        var cos = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (screen.Z / MathF.Max(cos, 1e-6f));
    }

    /// <summary>
    /// The world's active cameras (only orthographic ones when asked), in drawing order: lower depth first,
    /// equal depths in the order they became active. Fills <paramref name="into"/> without allocating.
    /// </summary>
    public static void CollectActive(World world, List<Camera> into, bool orthographicOnly = false)
    {
        into.Clear();
        foreach (var c in world.Cameras)
        {
            if (c.IsActiveAndEnabled && (c.Orthographic || !orthographicOnly))
            {
                into.Add(c);
            }
        }
        // Insertion sort: stable, unlike List.Sort.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            for (; j >= 0 && into[j].Depth > c.Depth; j--)
            {
                into[j + 1] = into[j];
            }
            into[j + 1] = c;
        }
    }

    protected internal override void OnEnable() => World.Cameras.Add(this);

    protected internal override void OnDisable() => World.Cameras.Remove(this);
}
