using Engine.Core;

namespace Engine.Tests.UI;

/// <summary>Counts clicks through a method, so copies of a template can show which instance was called.</summary>
internal sealed class ClickCounter : Component
{
    public int Clicks;

    public void Count() => Clicks++;
}
