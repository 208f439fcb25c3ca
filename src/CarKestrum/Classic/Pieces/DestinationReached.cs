namespace CarKestrum.Classic.Pieces;

/// <summary>Raised when the master piece has left the board; the answer is not used.</summary>
public delegate bool DestinationReached();
