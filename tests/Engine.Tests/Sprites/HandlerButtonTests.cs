/*
 * Checks that a tap on a collider, driven through simulated pointer input, reaches a method chosen
 * by name on another object. The constructor builds a receiver object and a button one unit right
 * of the screen centre. Each test sets the handler name, plays pointer events through the host and
 * reads the receiver's call list.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Sprites;

namespace Engine.Tests.Sprites;

public class HandlerButtonTests
{
    /// <summary>
    /// The collider spans x 0.5 to 1.5, which is pixels 318 to 414, so x = 366 hits its middle and
    /// x = 78 misses.
    /// </summary>
    private static readonly Vector2 OnButton = new(270 + 96, 480);
    private static readonly Vector2 OffButton = new(270 - 192, 480);

    private readonly FlatScene scene = new();
    private readonly Receiver receiver;
    private readonly HandlerButton button;

    public HandlerButtonTests()
    {
        receiver = scene.World.CreateObject("GameManager").AddComponent<Receiver>();
        var go = scene.World.CreateObject("SelectCity2");
        go.Transform.Position = new Vector3(1, 0, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.2f);
        button = go.AddComponent<HandlerButton>();
        button.Target = receiver.GameObject;
    }

    /// <summary>
    /// The flag is a preference between overloads: Plain still runs with it set, and WithButton
    /// still gets the transform with it clear, since each has one form.
    /// </summary>
    [Theory]
    [InlineData("Plain", false, "Plain")]
    [InlineData("Plain", true, "Plain")]
    [InlineData("WithButton", false, "WithButton SelectCity2")]
    [InlineData("Both", false, "Both")]
    [InlineData("Both", true, "Both SelectCity2")]
    public void A_tap_on_the_collider_calls_the_named_handler_with_the_button_transform_when_asked(string handler, bool sendTransform, string expected)
    {
        button.HandlerName = handler;
        button.SendButtonTransform = sendTransform;

        scene.Host.Click(OnButton);

        Assert.Equal(new[] { expected }, receiver.Calls);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_and_a_release_without_press_do_nothing()
    {
        button.HandlerName = "Plain";

        scene.Host.Press(OnButton);
        scene.Host.Hold(OffButton);
        scene.Host.Release();
        scene.Host.Press(OffButton);
        scene.Host.Hold(OnButton);
        scene.Host.Release();

        // The closing click shows that the aborted gestures left no state that blocks a proper
        // tap.
        Assert.Empty(receiver.Calls);
        scene.Host.Click(OnButton);
        Assert.Single(receiver.Calls);
    }

    [Fact]
    public void A_missing_handler_is_logged_once_and_harms_nothing()
    {
        button.HandlerName = "OnPlayButtonClick";

        scene.Host.Click(OnButton);
        scene.Host.Click(OnButton);

        Assert.Single(scene.World.Log.Recent, l => l.Contains("'OnPlayButtonClick'"));
        Assert.Empty(receiver.Calls);
    }
}
