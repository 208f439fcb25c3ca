namespace CarKestrum.Classic.Art;

/// <summary>Resource paths of the classic edition's sounds, all made by tools/SoundForge.</summary>
public static class ClassicClips
{
    /// <summary>Start screen music, a loop (`menuBgClip`).</summary>
    public const string MenuBg = "Sounds/Classic/menu_bg";

    /// <summary>World and level selection music, a loop (`levelSelectionClip`).</summary>
    public const string LevelSelection = "Sounds/Classic/level_selection";

    /// <summary>Music while a level is played, a loop (`gameSceneClip`).</summary>
    public const string GameScene = "Sounds/Classic/game_scene";

    /// <summary>The fanfare the music player plays once on the level-complete screen (`gameCompleteClip`).</summary>
    public const string GameComplete = "Sounds/Classic/game_complete";

    /// <summary>Starter, catch and idle when a level starts (`EngineStart`).</summary>
    public const string EngineStart = "Sounds/Classic/engine_start";

    /// <summary>Horn toots and a chime when the police car leaves the lot.</summary>
    public const string LevelSolved = "Sounds/Classic/level_solved";

    public static IReadOnlyList<string> All { get; } = new[] { MenuBg, LevelSelection, GameScene, GameComplete, EngineStart, LevelSolved };
}
