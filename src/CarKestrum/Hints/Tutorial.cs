using Engine.Core;

namespace CarKestrum.Hints;

/// <summary>The first-play tutorial board.</summary>
public sealed class Tutorial : Component
{
    public static readonly string KEY = "clearTutorial";
}
