using Engine.Core;
using Engine.Rendering;

namespace Engine.Sprites;

/// <summary>
/// What sprites and text meshes share: a tint, a sorting order, and a place in the draw order among
/// equals that follows the order they were made in (the first time they became active).
/// </summary>
public abstract class SpriteDrawable : Component
{
    internal long serial;

    /// <summary>Tint, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher draws later, over lower.</summary>
    public int SortingOrder { get; set; }

    internal override void OnCopied() => serial = 0;

    protected internal override void Awake()
    {
        if (serial == 0)
        {
            serial = SpriteLayer.Of(World).NextSerial();
        }
    }

    protected internal override void OnEnable() => SpriteLayer.Of(World).Live.Add(this);

    protected internal override void OnDisable() => SpriteLayer.Of(World).Live.Remove(this);
}
