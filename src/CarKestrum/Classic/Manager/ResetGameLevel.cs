namespace CarKestrum.Classic.Manager;

/// <summary>Puts every piece of the shown level back where it started.</summary>
public delegate void ResetGameLevel();
