/*
 * Exercises World.Instantiate on templates and on live objects. BuildTemplate makes a small tree
 * whose Wired component refers to its own siblings and to an object outside, and the tests then
 * check which references were redirected into the copy and which stayed shared. Hook order is read
 * from HookLog, which Probe fills for the host's world. Objects inside a template write nothing
 * there, so entries after a copy is made come from the copy.
 */
using System.Numerics;
using Engine.Core;
using Engine.Testing;

namespace Engine.Tests.Core;

public class CopyTests
{
    private readonly TestHost host = new();

    private World World => host.World;

    /// <summary>Root "T" with children "A" (Probe, Counter) and "B" (Wired), B wired to A and to an outside object.</summary>
    private (GameObject Template, GameObject Outside) BuildTemplate()
    {
        // Creation order matters: A's components must exist before B can be wired to them, and the
        // parent passed to CreateObject is what places both under the template.
        var template = World.CreateTemplate("T");
        var a = World.CreateObject("A", template.Transform);
        a.Transform.LocalPosition = new Vector3(1, 0, 0);
        a.AddComponent<Probe>();
        var counter = a.AddComponent<Counter>();
        var b = World.CreateObject("B", template.Transform);
        var wired = b.AddComponent<Wired>();
        // Has no parent, so it lies outside the copied tree and must be shared rather than cloned.
        var outside = World.CreateObject("Outside");
        wired.Target = a;
        wired.TargetTransform = a.Transform;
        wired.Partner = a.GetComponent<Probe>();
        // Mixes an inner and an outer reference in one list, so the copy has to decide element by
        // element.
        wired.Items = [a.Transform, outside.Transform];
        wired.Slots = [b.Transform];
        wired.Numbers = [1, 2];
        wired.Outside = outside;
        // The same counter is bound both through a plain delegate field and through an event, so
        // both kinds of binding get tested.
        wired.Callback = counter.Bump;
        wired.Fired += counter.Bump;
        return (template, outside);
    }

    [Fact]
    public void References_inside_the_tree_point_into_the_copy_and_outside_ones_are_shared()
    {
        var (template, outside) = BuildTemplate();

        var copy = World.Instantiate(template);

        var a = copy.Transform.Find("A")!;
        var b = copy.Transform.Find("B")!;
        var wired = b.GameObject.GetComponent<Wired>()!;
        var original = template.Transform.Find("B")!.GameObject.GetComponent<Wired>()!;
        Assert.NotSame(template, copy);
        Assert.Same(a.GameObject, wired.Target);
        Assert.Same(a, wired.TargetTransform);
        Assert.Same(a.GameObject.GetComponent<Probe>(), wired.Partner);
        Assert.Equal([a, outside.Transform], wired.Items);
        Assert.Equal([b], wired.Slots);
        Assert.Same(outside, wired.Outside);
        Assert.Equal(new Vector3(1, 0, 0), a.LocalPosition);
        Assert.False(copy.IsTemplate);
        Assert.True(template.IsTemplate);

        // Changing the copy's list and array must not reach the template: its Items stay at 2
        // entries and its first number stays 1.
        wired.Items.Add(b);
        wired.Numbers[0] = 99;
        Assert.Equal(2, original.Items.Count);
        Assert.Equal(1, original.Numbers[0]);
    }

    [Fact]
    public void Delegates_bound_to_template_components_call_the_copy()
    {
        var (template, _) = BuildTemplate();
        var templateCounter = template.Transform.Find("A")!.GameObject.GetComponent<Counter>()!;

        var copy = World.Instantiate(template);
        var wired = copy.Transform.Find("B")!.GameObject.GetComponent<Wired>()!;
        wired.Callback!();
        wired.Fire();

        // One count comes from Callback and one from Fire; a delegate still bound to the template
        // would raise templateCounter instead.
        Assert.Equal(2, copy.Transform.Find("A")!.GameObject.GetComponent<Counter>()!.Count);
        Assert.Equal(0, templateCounter.Count);
    }

    [Fact]
    public void Template_hooks_never_run_and_the_copy_wakes_once_wired()
    {
        var (template, _) = BuildTemplate();
        host.Step();
        Assert.Empty(HookLog.For(World));

        var copy = World.Instantiate(template);

        // No step follows the copy, so Awake and OnEnable ran inside Instantiate itself, while
        // Start is still to come.
        Assert.Equal(["A.Awake", "A.OnEnable"], HookLog.For(World));
        // The partner was already set when B's Awake ran, so references are wired before any hook
        // of the copy is called.
        Assert.Equal("A/True", copy.Transform.Find("B")!.GameObject.GetComponent<Wired>()!.PartnerSeenInAwake);
    }

    [Fact]
    public void An_inactive_template_root_gives_an_inactive_copy_that_wakes_on_activation()
    {
        var (template, _) = BuildTemplate();
        template.SetActive(false);

        var copy = World.Instantiate(template);
        Assert.Empty(HookLog.For(World));
        copy.SetActive(true);

        Assert.Equal(["A.Awake", "A.OnEnable"], HookLog.For(World));
    }

    [Fact]
    public void A_copy_of_a_live_object_runs_its_own_hooks_from_the_start()
    {
        var go = World.CreateObject("A");
        go.AddComponent<Probe>();
        host.Step();
        var log = HookLog.For(World);
        // The log is the world's own list, not a snapshot, so clearing it drops the original's
        // hooks and the variable goes on receiving new ones.
        log.Clear();

        var copy = World.Instantiate(go);
        // Renamed only after Instantiate, so the copy's Awake and OnEnable are logged as "A" and
        // its later hooks as "B". Only B logs Start, as the original started in the earlier step.
        copy.Name = "B";
        host.Step();

        Assert.Equal(["A.Awake", "A.OnEnable", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], log);
    }

    [Fact]
    public void Placement_sets_the_world_pose_under_a_parent()
    {
        var (template, _) = BuildTemplate();
        var parent = World.CreateObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Angles.Yaw(90);
        var rotation = Angles.FromEuler(0, 45, 0);

        // The pose given is in world space: the parent's offset of 10 and yaw of 90 must not be
        // added to it, so the copy ends at (2, 1, 3) with yaw 45.
        var copy = World.Instantiate(template, new Vector3(2, 1, 3), rotation, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        AssertNear(new Vector3(2, 1, 3), copy.Transform.Position);
        Assert.Equal(45f, copy.Transform.EulerAngles.Y, 3);
        // Children keep their local offset from the placed root.
        AssertNear(copy.Transform.TransformPoint(new Vector3(1, 0, 0)), copy.Transform.Find("A")!.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
