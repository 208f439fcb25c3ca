using System.Numerics;
using Engine.Core;
using CarKestrum.Shared;
using Engine.Rendering;

namespace CarKestrum.Board;

/// <summary>
/// The frame around the piece the keys move: four thin bars just outside its footprint, low on the asphalt,
/// following it as it slides. Hidden while no piece is selected or the board does not take keys.
/// </summary>
public sealed class SelectionOutline : Component
{
    public const float Margin = 0.08f;
    public const float Bar = 0.1f;
    public const float Height = 0.06f;

    /// <summary>The bars: along the piece's length on both sides, then across both ends.</summary>
    public List<Transform> m_Bars = new();

    private Car? target;

    public Car? Target => target;

    public static SelectionOutline Build(World world, Transform parent, Material material)
    {
        var go = world.CreateObject("SelectionOutline", parent);
        var outline = go.AddComponent<SelectionOutline>();
        for (var i = 0; i < 4; i++)
        {
            var bar = world.CreateObject("Bar" + i, go.Transform);
            var r = bar.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Cube;
            r.SharedMaterial = material;
            outline.m_Bars.Add(bar.Transform);
        }
        go.SetActive(false);
        return outline;
    }

    public void Show(Car? car)
    {
        target = car;
        if (GameObject.ActiveSelf != (car != null))
        {
            GameObject.SetActive(car != null);
        }
        if (car != null)
        {
            Place(car);
        }
    }

    protected override void LateUpdate()
    {
        if (target is { IsAlive: true } car && car.GameObject.ActiveInHierarchy)
        {
            Place(car);
        }
        else
        {
            Show(null);
        }
    }

    private void Place(Car car)
    {
        var s = car.Transform.LossyScale;
        var length = MathF.Max(s.X, s.Z);
        // World extent of the footprint plus the margin on every side.
        var (w, d) = car.isHorizontal ? (length, 1f) : (1f, length);
        w += 2 * Margin;
        d += 2 * Margin;
        var p = car.Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y - 0.45f, p.Z);
        Transform.Rotation = Quaternion.Identity;
        for (var i = 0; i < FrameBars.Count; i++)
        {
            var (at, size) = FrameBars.Of(i, w, d, Bar);
            m_Bars[i].LocalPosition = new Vector3(at.X, 0, at.Y);
            m_Bars[i].LocalScale = new Vector3(size.X, Height, size.Y);
        }
    }
}
