/*
 * Pins down the order and timing of component hooks through creation, activation, enabling,
 * reparenting and destruction. Each test puts a Probe on objects in the TestHost's world, changes
 * their state, steps frames and compares the text the Probe wrote to HookLog. Awake, OnEnable and
 * OnDisable are logged as soon as the state changes, whereas Start and the updates need a step.
 * Entries accumulate over a test, so the expected lists hold the full history.
 */
using Engine.Core;
using Engine.Testing;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    private readonly TestHost host = new();

    private List<string> Log => HookLog.For(host.World);

    /// <summary>
    /// The dot in the prefix keeps a name such as "A" from also matching an object called "AB".
    /// </summary>
    private List<string> HooksOf(string name) => Log.Where(l => l.StartsWith(name + ".", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Hooks_run_in_order_from_creation_to_destruction()
    {
        var go = host.World.CreateObject("A");
        go.AddComponent<Probe>();
        Assert.Equal(["A.Awake", "A.OnEnable"], Log);

        host.Step(2);
        // Destroy is deferred: the started object still gets Update and LateUpdate in the
        // following step, and only then OnDisable and OnDestroy.
        host.World.Destroy(go);
        host.Step();

        Assert.Equal(
            ["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate",
                "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"],
            Log);
    }

    [Fact]
    public void An_object_destroyed_before_its_first_frame_never_starts()
    {
        var go = host.World.CreateObject("A");
        go.AddComponent<Probe>();
        // Awake and OnEnable ran in AddComponent, so they are still paired with OnDisable and
        // OnDestroy, though Start and Update are skipped.
        host.World.Destroy(go);
        host.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnDestroy"], Log);
    }

    [Fact]
    public void Object_created_inactive_wakes_on_first_activation_only()
    {
        var go = host.World.CreateObject("A");
        go.SetActive(false);
        go.AddComponent<Probe>();
        host.Step();
        Assert.Empty(Log);

        go.SetActive(true);
        // Toggling twice without a step gives one Awake but a second OnEnable. Start waits for the
        // step and runs once.
        go.SetActive(false);
        go.SetActive(true);
        host.Step();

        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], Log);
    }

    [Fact]
    public void Children_of_an_inactive_parent_wake_with_it_unless_inactive_themselves()
    {
        var parent = host.World.CreateObject("P");
        parent.SetActive(false);
        var child = host.World.CreateObject("C", parent.Transform);
        var hidden = host.World.CreateObject("H", parent.Transform);
        // H is inactive in its own right, so showing the parent later must wake C but not H.
        hidden.SetActive(false);
        child.AddComponent<Probe>();
        hidden.AddComponent<Probe>();
        host.Step();
        Assert.Empty(Log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(["C.Awake", "C.OnEnable", "C.Start", "C.Update", "C.LateUpdate"], Log);
        Assert.Empty(HooksOf("H"));

        parent.SetActive(false);
        // Hiding the parent reaches the child at once, with no step in between.
        Assert.Equal("C.OnDisable", Log[^1]);
        Assert.Empty(HooksOf("H"));
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_even_across_reactivation()
    {
        var go = host.World.CreateObject("A");
        var probe = go.AddComponent<Probe>();
        host.Step();
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        host.Step(2);

        Assert.Equal(1, probe.Starts);
        // One update comes from the first step, none from the step while hidden and two from the
        // last call, making 3.
        Assert.Equal(3, probe.Updates);
        Assert.True(Log.IndexOf("A.Start") < Log.IndexOf("A.Update"));
    }

    [Fact]
    public void Disabling_a_component_before_its_first_frame_defers_start_until_it_is_enabled()
    {
        var go = host.World.CreateObject("A");
        var probe = go.AddComponent<Probe>();
        // The component was enabled on being added, so disabling it logs OnDisable at once and
        // leaves Start pending through both steps.
        probe.Enabled = false;
        host.Step(2);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable"], Log);

        probe.Enabled = true;
        host.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], Log);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_hides_and_back_shows()
    {
        var hiddenParent = host.World.CreateObject("P");
        hiddenParent.SetActive(false);
        var go = host.World.CreateObject("A");
        go.AddComponent<Probe>();
        host.Step();

        go.Transform.SetParent(hiddenParent.Transform);
        Assert.Equal("A.OnDisable", Log[^1]);
        // Back at the root nothing inactive lies above the object, so it is enabled again without
        // a second Awake.
        go.Transform.SetParent(null);
        Assert.Equal("A.OnEnable", Log[^1]);
    }

    [Fact]
    public void Destroying_an_object_that_never_woke_calls_no_hooks()
    {
        var go = host.World.CreateObject("A");
        go.SetActive(false);
        go.AddComponent<Probe>();
        host.World.Destroy(go);
        host.Step();

        // The object is really destroyed, yet OnDestroy is not logged because Awake never ran to
        // pair with it.
        Assert.True(go.IsDestroyed);
        Assert.Empty(Log);
    }
}
