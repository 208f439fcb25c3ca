using CarKestrum.Shared;

namespace CarKestrum.Screens;

/// <summary>Marks the main UI canvas; every popup is created under its transform.</summary>
public sealed class CanvasUI : SingleInstance<CanvasUI>
{
}
