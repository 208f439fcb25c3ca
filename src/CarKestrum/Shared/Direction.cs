namespace CarKestrum.Shared;

/// <summary>A piece's heading; each value is its yaw in degrees.</summary>
public enum Direction
{
    UP = 0,
    RIGHT = 90,
    DOWN = 180,
    LEFT = 270,
}
