/*
 * Records hook calls both as text in the world's HookLog and, for Start and Update, as counters on
 * the component. Tests compare the text for order across objects and the counters for how often
 * one instance ran.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Core;

/// <summary>Writes every hook it receives as "object.Hook" to its world's log.</summary>
public class Probe : Component
{
    /// <summary>
    /// Belongs to this instance, so it still tells two objects apart when they share a name in the
    /// log.
    /// </summary>
    public int Updates;
    public int Starts;

    /// <summary>
    /// Reads the name at the time of the call, so renaming an object changes its later entries but
    /// not its earlier ones.
    /// </summary>
    private void Note(string hook) => HookLog.For(World).Add($"{GameObject.Name}.{hook}");

    protected internal override void Awake() => Note(nameof(Awake));
    protected internal override void OnEnable() => Note(nameof(OnEnable));

    protected internal override void Start()
    {
        Starts++;
        Note(nameof(Start));
    }

    protected internal override void Update()
    {
        Updates++;
        Note(nameof(Update));
    }

    protected internal override void LateUpdate() => Note(nameof(LateUpdate));
    protected internal override void OnDisable() => Note(nameof(OnDisable));
    protected internal override void OnDestroy() => Note(nameof(OnDestroy));
    protected internal override void OnPointerDown() => Note(nameof(OnPointerDown));
    protected internal override void OnPointerHeld() => Note(nameof(OnPointerHeld));
    protected internal override void OnPointerUp() => Note(nameof(OnPointerUp));
    /// <summary>
    /// Collision and trigger hooks add the other object's name, as in "A.OnContactEnter(B)", so a
    /// test can tell which pair met.
    /// </summary>
    protected internal override void OnContactEnter(Collider other) => Note($"{nameof(OnContactEnter)}({other.GameObject.Name})");
    protected internal override void OnContactExit(Collider other) => Note($"{nameof(OnContactExit)}({other.GameObject.Name})");
    protected internal override void OnTriggerEnter(Collider other) => Note($"{nameof(OnTriggerEnter)}({other.GameObject.Name})");
    protected internal override void OnTriggerExit(Collider other) => Note($"{nameof(OnTriggerExit)}({other.GameObject.Name})");
}
