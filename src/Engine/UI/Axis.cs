/*
 * Tells RectTransform.SetSizeWithCurrentAnchors which side to resize: width for Horizontal, height
 * otherwise.
 */
namespace Engine.UI;

public enum Axis
{
    Horizontal,
    Vertical,
}
