namespace CarKestrum.Shared;

/// <summary>
/// What the step hint shows: piece <see cref="Piece"/> slides to start cell <see cref="Start"/>; with
/// <see cref="WayClear"/> nothing stands in the main car's way and the player is told to drive out.
/// </summary>
public readonly record struct NextMoveAnswer(int Piece, int Start, bool WayClear);
