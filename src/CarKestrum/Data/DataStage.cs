namespace CarKestrum.Data;

/// <summary>One stage: its pieces in file order.</summary>
public sealed class DataStage
{
    public int Carid;
    public List<datacar> datas = new();

    /// <summary>Why the catalogue will not offer this stage; null for a stage that can be played.</summary>
    public string? refusal;
}
