/*
 * Checks how messages sent by method name travel through an object hierarchy. The constructor
 * nests Star3 under Stars under Review, with a recorder on the upper two. The tests send from the
 * star or the row and compare what each recorder noted.
 */
using Engine.Core;

namespace Engine.Tests.Sprites;

public class MessageTests
{
    private readonly FlatScene scene = new();
    private readonly Receiver panel;
    private readonly Receiver row;
    private readonly GameObject star;

    public MessageTests()
    {
        panel = scene.World.CreateObject("Review").AddComponent<Receiver>();
        row = scene.World.CreateObject("Stars", panel.Transform).AddComponent<Receiver>();
        star = scene.World.CreateObject("Star3", row.Transform);
    }

    [Fact]
    public void Upwards_reaches_the_object_and_every_parent_and_a_missing_receiver_is_no_error()
    {
        // The star has no Receiver itself, so the call must climb past it, and it goes on to
        // Review after Stars has handled it.
        star.SendMessageUpwards("TouchedOnStar", star.Name);
        star.SendMessageUpwards("NobodyHasThis", 3);

        Assert.Equal(new[] { "TouchedOnStar Star3" }, row.Calls);
        Assert.Equal(new[] { "TouchedOnStar Star3" }, panel.Calls);
    }

    [Fact]
    public void A_plain_message_stays_on_its_object_and_a_parameterless_method_ignores_the_argument()
    {
        row.GameObject.SendMessage("Plain", "ignored");
        row.GameObject.SendMessage("Both", row.Transform);
        row.GameObject.SendMessage("Both");

        Assert.Equal(new[] { "Plain", "Both Stars", "Both" }, row.Calls);
        Assert.Empty(panel.Calls);
    }

    [Fact]
    public void A_hidden_object_gets_no_message_and_a_receiver_fault_surfaces_as_its_own()
    {
        // Hiding the row skips it without ending the climb: the panel above still gets the
        // message.
        row.GameObject.SetActive(false);
        star.SendMessageUpwards("Plain");

        Assert.Empty(row.Calls);
        Assert.Equal(new[] { "Plain" }, panel.Calls);
        // Assert.Throws needs the exact type, so a reflection wrapper around the handler's
        // exception would fail here.
        var e = Assert.Throws<InvalidOperationException>(() => panel.GameObject.SendMessage("Fails"));
        Assert.Equal("handler fault", e.Message);
    }
}
