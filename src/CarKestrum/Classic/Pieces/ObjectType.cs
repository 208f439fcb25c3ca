namespace CarKestrum.Classic.Pieces;

/// <summary>The axis a classic piece slides on.</summary>
public enum ObjectType
{
    Horizontal = 0,
    Vertical = 1,
}
