namespace CarKestrum;

/// <summary>
/// Forgets the game's static state, so a new world starts clean. A type that keeps a static (an instance,
/// an event, a running count) registers how to forget it from its own static constructor, beside the field:
/// <code>
/// public static GameManager? instance;
/// public static event Action? resetLevel;
/// static GameManager() => GameStatics.Register(() => { instance = null; resetLevel = null; });
/// </code>
/// A type's statics can only be set once the type has been used, and first use runs that constructor, so no
/// list is kept by hand. A test sets every writable static field of the game and fails on one this misses.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        lock (resets)
        {
            resets.Add(reset);
        }
    }

    public static void Reset()
    {
        Action[] all;
        lock (resets)
        {
            all = resets.ToArray();
        }
        foreach (var reset in all)
        {
            reset();
        }
    }
}
