using Engine.Core;

namespace Engine.Tests.Sprites;

/// <summary>Records the calls that buttons and messages make, public and private, by name.</summary>
public sealed class Receiver : Component
{
    public List<string> Calls { get; } = new();

    public void Plain() => Calls.Add("Plain");

    private void WithButton(Transform button) => Calls.Add($"WithButton {button.GameObject.Name}");

    // Both forms, as the classic manager's handlers have.
    public void Both() => Calls.Add("Both");

    public void Both(Transform button) => Calls.Add($"Both {button.GameObject.Name}");

    private void TouchedOnStar(string name) => Calls.Add($"TouchedOnStar {name}");

    public void Fails() => throw new InvalidOperationException("handler fault");
}
