/*
 * Keeps one scene object's components, transform and active flag, and decides when its components
 * may run hooks. An object is live when it is no template, is not destroyed, and neither it nor
 * any ancestor is switched off. Attaching a component or flipping the flag notes a structure
 * change on the world, then hands over to the world's Lifecycle if hooks are due, so no hook is
 * called directly here. Lookups search an object's own components in the order they were attached,
 * then its children depth first.
 */
namespace Engine.Core;

/// <summary>A scene object: a name, a tag, a layer, an active flag, components and a transform.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(World world, string name, bool isTemplate)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>Templates live outside the scene: no hook of theirs ever runs.</summary>
    public bool IsTemplate { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Set while the object waits to be destroyed; Lifecycle reads it to withhold a Start that has
    /// not run yet.
    /// </summary>
    internal bool destroyPending;

    /// <summary>Objects kept alive across scene loads.</summary>
    public bool KeepAcrossScenes { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Walks from this object's own transform up to the root, so one hidden ancestor is enough to
    /// give false, and the cost grows with depth.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    internal bool IsLive => !IsTemplate && !IsDestroyed && ActiveInHierarchy;

    public ItemList<Component> Components => new(components);

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>
    /// The back reference is set first because hooks reach World and Transform through it. On an
    /// object that is not live, Awake waits until a later activation.
    /// </summary>
    internal void Attach(Component c)
    {
        c.GameObject = this;
        components.Add(c);
        World.NoteStructure();
        if (IsLive)
        {
            World.Lifecycle.Activate(c);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Tests each object's own flag only: a hidden object ends its whole branch, so deeper calls
    /// need not look upwards again.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        // Liveness is compared before and after the flip, because the flag alone does not decide
        // it: showing a child under a hidden parent leaves it false both times, and no hook runs.
        var wasLive = IsLive;
        activeSelf = value;
        World.NoteStructure();
        if (!IsTemplate && wasLive != IsLive)
        {
            World.Lifecycle.HierarchyChanged(this, IsLive);
        }
    }

    internal void RefreshComponentState(Component c)
    {
        if (!IsTemplate && !IsDestroyed)
        {
            World.Lifecycle.Refresh(c);
        }
    }

    /// <summary>
    /// Calls the method named <paramref name="method"/> on every component of this object (taking the
    /// argument, or nothing); an object that is hidden, or has no such method, is not an error.
    /// </summary>
    public void SendMessage(string method, object? argument = null)
    {
        if (!IsLive)
        {
            return;
        }
        // Walks a copy, since a called method may attach components and changing the list would
        // break the enumeration. The destroyed test then skips components that an earlier call
        // destroyed.
        foreach (var c in components.ToArray())
        {
            if (!c.destroyed)
            {
                MessageMethods.Invoke(c, method, argument, preferArgument: argument != null);
            }
        }
    }

    /// <summary>The same message to this object and then to each of its parents in turn.</summary>
    public void SendMessageUpwards(string method, object? argument = null)
    {
        // A hidden object is passed over but does not end the walk: with A above a hidden B above
        // C, a message sent from C still reaches A.
        for (var t = Transform; t != null; t = t.Parent)
        {
            t.GameObject.SendMessage(method, argument);
        }
    }

    /// <summary>
    /// Changes the flag without telling Lifecycle, so neither OnEnable nor OnDisable follows from
    /// this call.
    /// </summary>
    internal void SetActiveSilently(bool value)
    {
        activeSelf = value;
        World.NoteStructure();
    }

    internal List<Component> ComponentList => components;

    public override string ToString() => Name;
}
