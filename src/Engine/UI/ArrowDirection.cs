/*
 * Names four directions, numbered 0 to 3 in declaration order.
 */
namespace Engine.UI;

public enum ArrowDirection
{
    Left,
    Right,
    Up,
    Down,
}
