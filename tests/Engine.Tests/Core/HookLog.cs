using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>
/// One hook log per world: Awake runs inside AddComponent, before a test could hand the component a list.
/// </summary>
public static class HookLog
{
    private static readonly ConditionalWeakTable<World, List<string>> logs = new();

    public static List<string> For(World world) => logs.GetValue(world, _ => new List<string>());
}
