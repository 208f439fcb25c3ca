using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A component holding every kind of reference a copy has to rewire or share.</summary>
public class Wired : Component
{
    public GameObject? Target;
    public Transform? TargetTransform;
    public Probe? Partner;
    public List<Transform> Items = new();
    public Transform[] Slots = Array.Empty<Transform>();
    public int[] Numbers = Array.Empty<int>();
    public object? Outside;
    public Action? Callback;
    public event Action? Fired;

    /// <summary>What the partner looked like when this copy woke: wiring must already be done.</summary>
    public string? PartnerSeenInAwake;

    protected internal override void Awake() => PartnerSeenInAwake = Partner?.GameObject.Name + "/" + Partner?.IsAlive;

    public void Fire() => Fired?.Invoke();
}
