using Engine.Core;

namespace Engine.Sprites;

/// <summary>The world's live sprites and text meshes, kept only while they are active.</summary>
internal sealed class SpriteLayer
{
    private long lastSerial;

    public List<SpriteDrawable> Live { get; } = new();

    public long NextSerial() => ++lastSerial;

    public static SpriteLayer Of(World world) => world.GetModule(_ => new SpriteLayer());
}
