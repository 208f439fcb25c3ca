/*
 * Tells whether a draw command built by SpriteDrawList carries Image or Text; the other is null.
 */
namespace Engine.Sprites;

public enum SpriteDrawKind
{
    Image = 0,
    Text = 1,
}
