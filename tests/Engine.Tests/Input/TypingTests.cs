/*
 * Checks that while InputState.Typing is set, a fed key press is hidden from KeyPressed and
 * AnyKeyPressed and can be taken once through TakeTypedKey. One InputState goes through three
 * feeds, so their order matters.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class TypingTests
{
    [Fact]
    public void While_a_field_takes_the_typing_its_keys_reach_no_one_else()
    {
        var input = new InputState();
        input.Feed(Vector2.Zero, false, [Key.M], typed: "m");
        Assert.Equal("m", input.TypedText);
        Assert.True(input.KeyPressed(Key.M));
        Assert.False(input.TakeTypedKey(Key.M));

        input.Typing = true;
        input.Feed(Vector2.Zero, false, [Key.M, Key.Enter], typed: "m");
        Assert.False(input.KeyPressed(Key.M));
        Assert.False(input.AnyKeyPressed);
        Assert.True(input.TakeTypedKey(Key.Enter));
        Assert.False(input.TakeTypedKey(Key.Enter));

        input.Typing = false;
        // Without a typed argument the text must come back empty, not keep the "m" of the feed
        // before.
        input.Feed(Vector2.Zero, false, [Key.Enter]);
        Assert.Equal("", input.TypedText);
        Assert.True(input.TakeKey(Key.Enter));
    }
}
