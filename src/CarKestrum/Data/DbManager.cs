using CarKestrum.Shared;
using Engine.Core;
using Puzzle.Levels;

namespace CarKestrum.Data;

/// <summary>
/// The level catalogue: reads the level file "Data/data" and the hint file "Data/hint" once, when
/// created, and serves stage s as entry s of each list for the rest of the run.
/// </summary>
public sealed class DbManager : SingleInstance<DbManager>
{
    public List<DataStage> lstDataStages = new();
    public List<DataStage> listDataHint = new();

    protected override void AwakeInstance()
    {
        GetListStage();
        GetHintData();
        World.KeepAcrossScenes(GameObject);
    }

    /// <summary>The whole text of "Data/{assetName}", or the empty string when there is none.</summary>
    public static string LoadDatabase(World world, string assetName) => world.Resources.LoadText("Data/" + assetName) ?? "";

    public void GetListStage() => Fill(lstDataStages, "data");

    public void GetHintData() => Fill(listDataHint, "hint");

    private void Fill(List<DataStage> target, string assetName)
    {
        target.Clear();
        var result = LevelFile.Read(LoadDatabase(World, assetName));
        if (result.Fault != null)
        {
            World.Log.Error($"level data \"Data/{assetName}\" unreadable, no stages loaded: {result.Fault}");
        }
        foreach (var stage in result.Stages)
        {
            var ds = new DataStage();
            foreach (var p in stage.Pieces)
            {
                ds.datas.Add(new datacar { ismain = p.IsMain, direction = p.Direction, position = p.Position, Scale = p.Scale });
            }
            target.Add(ds);
        }
    }
}
