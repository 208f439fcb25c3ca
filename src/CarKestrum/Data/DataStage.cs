namespace CarKestrum.Data;

/// <summary>One stage: its pieces in file order.</summary>
public sealed class DataStage
{
    public int Carid;
    public List<datacar> datas = new();
}
