using System.Numerics;

namespace Engine.UI;

/// <summary>A sprite (or a plain rectangle of its colour when it has none), tinted, optionally filled from the left.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Sliced;

    /// <summary>The part drawn, from the left edge: 0 draws nothing, 1 the whole image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite in reference pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            RectTransform.Size = new Vector2(Sprite.Width, Sprite.Height) / Sprite.PixelsPerUnit;
        }
    }
}
