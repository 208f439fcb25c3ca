/*
 * Checks when physics reports contacts and triggers between box colliders. Body builds the boxes,
 * with or without a Rigidbody, and their probes write hook lines to the world's log while the host
 * steps frames. Events reduces that log to contact and trigger lines in a fixed order, so whole
 * sequences can be compared. Objects are moved by setting their positions, between steps or from
 * Update.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Testing;
using Engine.Tests.Core;

namespace Engine.Tests.Physics;

public class ContactTests
{
    private readonly TestHost host = new();

    private List<string> Log => HookLog.For(host.World);

    /// <summary>Contact and trigger lines; which side of a pair hears first is not defined, so each pair is sorted.</summary>
    private List<string> Events => SortPairs(Log.Where(IsEvent));

    private static bool IsEvent(string line) => line.Contains("Contact", StringComparison.Ordinal) || line.Contains("Trigger", StringComparison.Ordinal);

    /// <summary>
    /// Sorts only within adjacent pairs and keeps the pairs in sequence: wall enter, car enter,
    /// wall exit, car exit becomes car enter, wall enter, car exit, wall exit. The two lines of a
    /// pair must therefore follow each other in the log.
    /// </summary>
    private static List<string> SortPairs(IEnumerable<string> lines)
        => lines.Chunk(2).SelectMany(pair => pair.Order(StringComparer.Ordinal)).ToList();

    /// <summary>A unit box with a probe; body: null for none, else whether it is kinematic.</summary>
    private GameObject Body(string name, float x, bool? kinematic, bool trigger = false)
    {
        var go = host.World.CreateObject(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        go.AddComponent<BoxCollider>().IsTrigger = trigger;
        if (kinematic is { } k)
        {
            go.AddComponent<Rigidbody>().IsKinematic = k;
        }
        go.AddComponent<Probe>();
        return go;
    }

    [Theory]
    [InlineData(-0.5f, true)]
    [InlineData(0f, true)]
    [InlineData(0.005f, true)]
    [InlineData(0.01f, true)]
    [InlineData(0.02f, false)]
    [InlineData(1f, false)]
    public void A_moving_body_touching_a_box_within_the_contact_offset_reports_once_to_both(float gap, bool touches)
    {
        Body("car", 0, kinematic: false);
        // Half extents of 0.5 put the facing sides at 0.5 and 0.5 + gap, so gap is the distance
        // between them; at -0.5 the boxes overlap. Three frames show that a lasting touch is
        // reported once.
        Body("wall", 1 + gap, kinematic: null);
        host.Step(3);

        Assert.Equal(touches ? ["car.OnContactEnter(wall)", "wall.OnContactEnter(car)"] : [], Events);
    }

    [Fact]
    public void Contacts_end_with_one_exit_on_both_when_apart()
    {
        var car = Body("car", 0, kinematic: false);
        Body("bus", 1, kinematic: true);
        host.Step();
        // Moves the car from touching to a gap of 1; the second frame after this would reveal a
        // repeated exit.
        car.Transform.Position = new Vector3(-1, 0, 0);
        host.Step(2);

        Assert.Equal(
            ["bus.OnContactEnter(car)", "car.OnContactEnter(bus)", "bus.OnContactExit(car)", "car.OnContactExit(bus)"],
            Events);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, null)]
    [InlineData(null, null)]
    public void Without_a_non_kinematic_body_there_are_no_contacts(bool? first, bool? second)
    {
        Body("a", 0, first);
        // The boxes overlap by half, so only the kind of bodies can keep them silent.
        Body("b", 0.5f, second);
        host.Step(2);

        Assert.Empty(Events);
    }

    /// <summary>Moves its object to a target in Update, as the game's pieces do.</summary>
    private sealed class Mover : Component
    {
        public Vector3? To;

        protected internal override void Update()
        {
            if (To is { } to)
            {
                Transform.Position = to;
                To = null;
            }
        }
    }

    [Fact]
    public void Contacts_are_seen_after_the_frame_has_moved_things()
    {
        var car = Body("car", -5, kinematic: false);
        var mover = car.AddComponent<Mover>();
        Body("wall", 1, kinematic: null);
        host.Step();
        Log.Clear();

        // The car jumps from a gap of 5 to touching during Update, and the contact must appear in
        // that same frame.
        mover.To = Vector3.Zero;
        host.Step();

        Assert.Equal(["car.Update", "wall.Update", "car.LateUpdate", "wall.LateUpdate", "car.OnContactEnter(wall)", "wall.OnContactEnter(car)"],
            Log.Where(l => !IsEvent(l)).Concat(Events));
        // The comparison above puts events last by construction, so their real place in the log
        // needs its own check.
        Assert.True(Log.FindIndex(IsEvent) > Log.LastIndexOf("wall.LateUpdate"));
    }

    [Fact]
    public void Triggers_report_enter_and_exit_and_no_contact()
    {
        var car = Body("car", -5, kinematic: false);
        Body("exit", 0, kinematic: null, trigger: true);
        host.Step();
        // At 0.5 the car overlaps the trigger by half; at 5 it is clear again.
        car.Transform.Position = new Vector3(0.5f, 0, 0);
        host.Step(2);
        car.Transform.Position = new Vector3(5, 0, 0);
        host.Step();

        Assert.Equal(
            ["car.OnTriggerEnter(exit)", "exit.OnTriggerEnter(car)", "car.OnTriggerExit(exit)", "exit.OnTriggerExit(car)"],
            Events);
    }

    [Fact]
    public void Colliders_of_one_body_do_not_touch_each_other()
    {
        var car = Body("car", 0, kinematic: false);
        // The cabin has a collider but no Rigidbody, so it counts as part of the car's body above
        // it.
        var cabin = host.World.CreateObject("cabin", car.Transform);
        cabin.AddComponent<BoxCollider>();
        cabin.AddComponent<Probe>();
        host.Step(2);

        Assert.Empty(Events);
    }
}
