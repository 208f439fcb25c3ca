/*
 * Checks when objects leave the world: by deferred or immediate destruction, or by a scene load.
 * World.Destroy and Scenes.Load take effect when the host steps a frame, while DestroyImmediate
 * and LoadNow act at once. The tests compare the state before and after a step and read the
 * probes' hook log for the order of calls.
 */
using Engine.Core;
using Engine.Testing;
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public class DestroyAndSceneTests
{
    private readonly TestHost host = new();

    private World World => host.World;

    /// <summary>Destroys a target from its Update and notes whether the target was still there afterwards.</summary>
    private sealed class Destroyer : Component
    {
        public GameObject? Target;
        public bool TargetStillThereAfterDestroy;

        protected internal override void Update()
        {
            if (Target == null)
            {
                return;
            }
            World.Destroy(Target);
            // True only if Destroy left the target both alive and attached to its parent.
            TargetStillThereAfterDestroy = !Target.IsDestroyed && Target.Transform.Parent != null;
            // Cleared so that a later Update does nothing.
            Target = null;
        }
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_the_object_still_updates_in_it()
    {
        var parent = World.CreateObject("P");
        var victim = World.CreateObject("V", parent.Transform);
        var probe = victim.AddComponent<Probe>();
        var destroyer = World.CreateObject("D").AddComponent<Destroyer>();
        destroyer.Target = victim;
        host.Step();

        Assert.True(destroyer.TargetStillThereAfterDestroy);
        Assert.True(victim.IsDestroyed);
        Assert.False(probe.IsAlive);
        Assert.Equal(0, parent.Transform.ChildCount);
        // V.LateUpdate comes after the Destroyer's Update, so the doomed object finishes the frame
        // before OnDisable and OnDestroy.
        Assert.Equal(["V.Awake", "V.OnEnable", "V.Start", "V.Update", "V.LateUpdate", "V.OnDisable", "V.OnDestroy"], HookLog.For(World));
    }

    [Fact]
    public void Destroy_immediate_takes_the_whole_subtree_at_once()
    {
        var root = World.CreateObject("R");
        var child = World.CreateObject("C", root.Transform);
        child.AddComponent<Probe>();

        World.DestroyImmediate(root);

        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(root, World.Roots);
        // No frame has run yet, so the child's OnDestroy came from the call itself.
        Assert.Equal("C.OnDestroy", HookLog.For(World)[^1]);
        host.Step();
        Assert.DoesNotContain("C.Update", HookLog.For(World));
    }

    [Fact]
    public void Destroying_twice_in_a_frame_destroys_once()
    {
        var go = World.CreateObject("A");
        go.AddComponent<Probe>();
        World.Destroy(go);
        World.Destroy(go);
        host.Step();
        // By now the object is gone, and destroying it again must add no second OnDestroy.
        World.Destroy(go);
        host.Step();

        Assert.Single(HookLog.For(World), l => l == "A.OnDestroy");
    }

    [Fact]
    public void A_scene_load_replaces_everything_except_objects_kept_across_scenes()
    {
        GameObject? built = null;
        World.Scenes.Register("Next", w => built = w.CreateObject("Fresh"));
        var kept = World.CreateObject("Kept");
        var keptChild = World.CreateObject("KeptChild", kept.Transform);
        keptChild.AddComponent<Probe>();
        var other = World.CreateObject("Other");
        var nested = World.CreateObject("Nested", other.Transform);
        var template = World.CreateTemplate("Template");
        // Marking the root also keeps KeptChild. The template is not marked; it survives because
        // templates are not part of the scene.
        World.KeepAcrossScenes(kept);

        World.Scenes.Load("Next");
        // The load is only requested so far; the swap happens in the step below.
        Assert.False(other.IsDestroyed);
        host.Step();

        Assert.Equal("Next", World.Scenes.ActiveScene);
        Assert.True(other.IsDestroyed);
        Assert.True(nested.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.False(template.IsDestroyed);
        // The kept object stays ahead of what the new scene's builder created.
        Assert.Equal([kept, built!], World.Roots);
        Assert.DoesNotContain("KeptChild.OnDestroy", HookLog.For(World));
        host.Step();
        // One update per step: the kept probe also ran in the frame that changed the scene.
        Assert.Equal(2, keptChild.GetComponent<Probe>()!.Updates);
    }

    [Fact]
    public void Keeping_a_child_across_scenes_lifts_it_to_the_root()
    {
        World.Scenes.Register("Next", _ => { });
        var parent = World.CreateObject("P");
        var child = World.CreateObject("C", parent.Transform);

        // Left under P, the child would be destroyed with it, so keeping it has to detach it.
        World.KeepAcrossScenes(child);
        World.Scenes.LoadNow("Next");

        Assert.Null(child.Transform.Parent);
        Assert.False(child.IsDestroyed);
        Assert.True(parent.IsDestroyed);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        var go = World.CreateObject("A");
        // No scene of this name is registered, so the old objects stay, ActiveScene stays null and
        // the log names the scene.
        World.Scenes.Load("Nowhere");
        host.Step();

        Assert.False(go.IsDestroyed);
        Assert.Null(World.Scenes.ActiveScene);
        Assert.Contains(World.Log.Recent, l => l.Contains("Nowhere", StringComparison.Ordinal));
    }
}
