using CarKestrum.Classic.Manager;
using Engine.Core;

namespace CarKestrum.Classic.Menu;

/// <summary>
/// On the lock of a closed level button: the button itself takes no taps while closed, so the lock answers
/// them, saying which level opens it. It is shown, and so takes taps, only while the level is closed.
/// </summary>
public sealed class LockedTile : Component
{
    protected override void OnPointerDown()
    {
        GetComponent<LockShake>()?.Shake();
        if (int.TryParse(Transform.Parent?.Name, out var level))
        {
            GameManager.instance?.RefuseLevel(level);
        }
    }
}
