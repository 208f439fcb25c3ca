/*
 * Moves each component through its life using the flags awoken, enabledState, started and
 * destroyed. Activate wakes and enables a component, lists it as running and queues its Start;
 * RunStarts empties that queue, and RunUpdates calls Update or LateUpdate on the running ones.
 * Deactivate and Destroyed undo this. Flags and lists change before the matching hook is called,
 * because a hook may re-enter these methods.
 */
namespace Engine.Core;

/// <summary>Runs the component hooks in order and keeps the list of components that get frames.</summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Component> running = new();
    private readonly List<Component> pendingStart = new();
    private Component[] buffer = new Component[64];

    public Lifecycle(World world) => this.world = world;

    public int RunningCount => running.Count;

    /// <summary>A component joined a live object, or its object just became live.</summary>
    public void Activate(Component c)
    {
        if (c.destroyed)
        {
            return;
        }
        // Does not depend on Enabled, so a disabled component on a live object still gets its
        // Awake.
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, Hook.Awake);
        }
        // Tested after Awake, which may itself have disabled, hidden or destroyed the component.
        if (c.Enabled && !c.enabledState && c.GameObject.IsLive && !c.destroyed)
        {
            c.enabledState = true;
            running.Add(c);
            Call(c, Hook.OnEnable);
            // A component disabled and enabled again before its Start is still queued, so it must
            // not be added twice.
            if (!c.started && !pendingStart.Contains(c))
            {
                pendingStart.Add(c);
            }
        }
    }

    public void Deactivate(Component c)
    {
        if (!c.enabledState)
        {
            return;
        }
        c.enabledState = false;
        running.Remove(c);
        world.Routines.StopAll(c);
        Call(c, Hook.OnDisable);
    }

    public void Refresh(Component c)
    {
        if (c.Enabled && c.GameObject.IsLive)
        {
            Activate(c);
        }
        else
        {
            Deactivate(c);
        }
    }

    public void HierarchyChanged(GameObject root, bool live)
    {
        // Snapshot first: hooks may reshape the hierarchy.
        var list = new List<Component>();
        Collect(root, list);
        foreach (var c in list)
        {
            if (live)
            {
                // The collected list includes children hidden by their own flag, and an earlier
                // hook may have hidden others; neither may be activated.
                if (c.GameObject.IsLive)
                {
                    Activate(c);
                }
            }
            else
            {
                Deactivate(c);
            }
        }
    }

    private static void Collect(GameObject go, List<Component> list)
    {
        list.AddRange(go.ComponentList);
        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, list);
        }
    }

    public void RunStarts()
    {
        // Checks the count anew each round, so components activated by a Start are started in this
        // same call.
        while (pendingStart.Count > 0)
        {
            var c = pendingStart[0];
            pendingStart.RemoveAt(0);
            // An object already on its way out (a duplicate that destroyed itself in Awake) never starts.
            if (!c.started && c.enabledState && !c.destroyed && !c.GameObject.destroyPending)
            {
                c.started = true;
                Call(c, Hook.Start);
            }
        }
    }

    public void RunUpdates(bool late)
    {
        // Components enabled during the pass wait for the next one; those disabled meanwhile are
        // still in the copy and are skipped by the flag test below.
        var n = Snapshot();
        for (var i = 0; i < n; i++)
        {
            var c = buffer[i];
            // Clears the slot so the reused buffer does not keep a removed component in memory.
            buffer[i] = null!;
            if (!c.enabledState || c.destroyed)
            {
                continue;
            }
            // Catches components enabled after the queue was last emptied, so Start still comes
            // before their first Update or LateUpdate.
            if (!c.started)
            {
                if (c.GameObject.destroyPending)
                {
                    continue;
                }
                c.started = true;
                pendingStart.Remove(c);
                Call(c, Hook.Start);
                if (!c.enabledState)
                {
                    continue;
                }
            }
            if (late)
            {
                Call(c, Hook.LateUpdate);
            }
            else
            {
                Call(c, Hook.Update);
            }
        }
    }

    private int Snapshot()
    {
        var n = running.Count;
        if (buffer.Length < n)
        {
            // At least doubles, so growth is rare: 65 components turn 64 slots into 128, while 200
            // give exactly 200.
            buffer = new Component[Math.Max(n, buffer.Length * 2)];
        }
        running.CopyTo(buffer);
        return n;
    }

    public void Destroyed(Component c)
    {
        // Deactivating first makes OnDisable run before OnDestroy. A component that never woke
        // gets no OnDestroy, and a repeated call does nothing more.
        Deactivate(c);
        pendingStart.Remove(c);
        if (!c.destroyed)
        {
            c.destroyed = true;
            world.NoteStructure();
            if (c.awoken)
            {
                Call(c, Hook.OnDestroy);
            }
        }
    }

    internal enum Hook { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy }

    /// <summary>One faulty component must not stop the frame: log and carry on.</summary>
    public void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.Update: c.Update(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e) when (!world.RethrowHookErrors)
        {
            // Reached only when RethrowHookErrors is off; otherwise the filter lets the exception
            // travel on to the caller, as TestHost requests.
            world.ReportHookError(c, e);
        }
    }
}
