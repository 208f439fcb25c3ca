using Engine.Core;
using Engine.Physics;

namespace CarKestrum.Classic.Pieces;

/// <summary>The exit of a classic level: reports the master's box entering it to whoever listens.</summary>
public sealed class DestinationObject : Component
{
    public static event DestinationReached? levelComplete;

    static DestinationObject() => GameStatics.Register(() => levelComplete = null);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == ClassicNames.MainBox)
        {
            levelComplete?.Invoke();
        }
    }
}
