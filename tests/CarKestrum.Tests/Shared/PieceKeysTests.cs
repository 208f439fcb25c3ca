/*
 * Feeds key strokes to PieceKeys through a world's input and checks which piece ends up chosen and
 * which way an arrow slides it. Collect must come first, as it sets the order that digits and Tab
 * walk through; each stroke is then one Feed followed by one TakeKeys.
 */
using System.Numerics;
using CarKestrum.Shared;
using Engine.Core;
using Engine.Input;

namespace CarKestrum.Tests.Shared;

/// <summary>The keys that choose and slide a piece in both editions, on three pieces with the police car last in stage order.</summary>
public class PieceKeysTests
{
    private sealed class Piece : Component
    {
        public bool Police;
    }

    /// <summary>
    /// Collect puts police first and keeps the rest in order: police, bus, car. Four Tabs go
    /// police, bus, car, police; Shift+Tab with none chosen starts from the end, at car.
    /// </summary>
    [Theory]
    [InlineData("Digit1", "police")]
    [InlineData("Digit2", "bus")]
    [InlineData("Digit9", null)]
    [InlineData("Tab", "police")]
    [InlineData("Tab Tab Tab Tab", "police")]
    [InlineData("Shift+Tab", "car")]
    [InlineData("Digit1 Shift+Tab", "car")]
    [InlineData("Left", "police")]
    public void Digits_pick_in_police_first_order_tab_wraps_and_an_arrow_with_none_chosen_picks_the_first(string keys, string? chosen)
    {
        var world = new World();
        var picks = new PieceKeys<Piece>();
        var pieces = new[] { "bus", "car", "police" }.Select(n => world.CreateObject(n).AddComponent<Piece>()).ToList();
        pieces[2].Police = true;
        picks.Collect(pieces, p => p.Police);
        var slides = 0;

        foreach (var stroke in keys.Split(' '))
        {
            var shift = stroke.StartsWith("Shift+", StringComparison.Ordinal);
            var key = Enum.Parse<Key>(shift ? stroke["Shift+".Length..] : stroke);
            // Shift is fed as a held key beside the pressed one, not as a stroke of its own.
            world.Input.Feed(Vector2.Zero, false, [key], shift ? [Key.Shift] : null);
            picks.TakeKeys(world.Input, _ => { }, (_, _) => slides++);
        }

        Assert.Equal(chosen, picks.Selected?.GameObject.Name);
        // Holds for "Left" too: with none chosen, an arrow spends its stroke on choosing.
        Assert.Equal(0, slides);
    }

    [Fact]
    public void An_arrow_slides_the_chosen_piece_toward_its_side_of_the_screen()
    {
        var world = new World();
        var picks = new PieceKeys<Piece>();
        var piece = world.CreateObject("car").AddComponent<Piece>();
        picks.Collect([piece], _ => false);
        var slid = new List<(Piece, Vector2)>();

        foreach (var key in new[] { Key.Digit1, Key.Down, Key.A })
        {
            world.Input.Feed(Vector2.Zero, false, [key]);
            picks.TakeKeys(world.Input, _ => { }, (p, way) => slid.Add((p, way)));
        }

        // Digit1 only chooses, so two slides remain. Down is plus Y because Y grows down the
        // screen here, and A acts as left, minus X.
        Assert.Equal([(piece, Vector2.UnitY), (piece, -Vector2.UnitX)], slid);
    }
}
