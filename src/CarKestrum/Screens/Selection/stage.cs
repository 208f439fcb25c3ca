namespace CarKestrum.Screens.Selection;

#pragma warning disable CS8981 // the record keeps the lower-case name the selection code has always used

/// <summary>Carries a global stage index to a stage button.</summary>
public sealed class stage
{
    public int idstage;
}
