using Engine.Core;

namespace CarKestrum.Board;

/// <summary>Marks the board's root object.</summary>
public sealed class GameField : Component
{
}
