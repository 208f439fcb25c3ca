namespace Engine.Core;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
/// Hook order, as the world calls them:
///   Awake        once, when the object is first active (at once if it is created active);
///   OnEnable     every time the component becomes active;
///   Start        once, before the first Update, after the first OnEnable;
///   pointer      OnPointerDown / OnPointerHeld / OnPointerUp on the collider's object, before Update;
///   Update       every frame;
///   LateUpdate   every frame, after Update and the routines;
///   contacts     OnContactEnter / OnContactExit / OnTriggerEnter / OnTriggerExit, after movement;
///   OnDisable    every time the component stops being active;
///   OnDestroy    once, when the object is destroyed at the end of the frame.
/// Routines stop when the object is hidden or destroyed.
/// </summary>
public abstract class Component
{
    internal bool awoken;
    internal bool started;
    internal bool enabledState;
    internal bool destroyed;
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;

    /// <summary>Disabled components get no Update and no routines resume.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            GameObject?.World.NoteStructure();
            GameObject?.RefreshComponentState(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy && !destroyed;

    /// <summary>True until the component's object has been destroyed; stands in for "is this reference alive".</summary>
    public bool IsAlive => !destroyed && !GameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => World.Routines.Stop(routine);

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Called on a fresh copy made by Instantiate, before references are rewired.</summary>
    internal virtual void OnCopied() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerHeld() { }
    protected internal virtual void OnPointerUp() { }
    protected internal virtual void OnContactEnter(Physics.Collider other) { }
    protected internal virtual void OnContactExit(Physics.Collider other) { }
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
}
