using Engine.Core;

namespace Engine.Tests.UI;

/// <summary>Records collider pointer events on a 3D object.</summary>
internal sealed class PressRecorder : Component
{
    public int Downs;
    public int Ups;

    protected internal override void OnPointerDown() => Downs++;

    protected internal override void OnPointerUp() => Ups++;
}
