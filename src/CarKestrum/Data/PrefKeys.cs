namespace CarKestrum.Data;

/// <summary>Every saved preference key, with its default, for both editions.</summary>
public static class PrefKeys
{
    // The 3D game.
    public const string Progress = "progress";
    public const string ClearTutorial = "clearTutorial";
    public const string SoundFx = "SOUNDFX_STATUS";
    public const string IsFirstLaunch = "isFirstLaunch";

    public const int ProgressDefault = 0;
    public const int BestMovesDefault = 0;
    public const int ClearTutorialDefault = 0;

    /// <summary>A fresh install starts silent.</summary>
    public const int SoundFxDefault = 0;
    public const int IsFirstLaunchDefault = 0;

    /// <summary>Best (lowest) move count of a stage; 0 = none yet.</summary>
    public static string BestMoves(int stage) => $"World_0_Map_{stage}";

    /// <summary>1 when the stage's stored best was won after the step hint showed a move: its stars are capped.</summary>
    public static string HintedBest(int stage) => $"World_0_Map_{stage}_hinted";

    /// <summary>Best move count of one of the player's own stages, by its share code; 0 = none yet.</summary>
    public static string CustomBest(string code) => "Custom_" + code;

    // The classic board.
    public const string ClassicSoundFx = "TAG_KESTRUM_SOUNDFX";
    public const string WorldCurrent = "WorldCurrent";
    public const int WorldCurrentDefault = 0;
    public const string Israte = "Israte";
    public const int IsrateDefault = 0;

    public static string LevelCompleted(int world) => $"LevelCompleted{world}";

    public static string ClassicBestMove(int world, int level) => $"BestMove{world}_{level}";

    /// <summary>1 when the classic level's stored best was won after the step hint showed a move.</summary>
    public static string ClassicHintedBest(int world, int level) => $"BestMove{world}_{level}_hinted";

    public static string LevelSolved(int level) => $"TAG_KESTRUMCAR_LEVELMOVES_FOR{level}";
}
