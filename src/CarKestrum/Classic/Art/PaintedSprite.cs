using System.Numerics;

namespace CarKestrum.Classic.Art;

/// <summary>One finished picture: its name, its pixels (straight-alpha RGBA, top row first) and its size in world units.</summary>
public sealed record PaintedSprite(string Name, int Width, int Height, byte[] Rgba, Vector2 Size);
