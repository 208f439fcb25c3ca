namespace Engine.UI;

/// <summary>Clips the drawing (and the hit-testing) of everything beneath to this rectangle's screen bounds.</summary>
public sealed class RectMask2D : UIBehaviour
{
}
