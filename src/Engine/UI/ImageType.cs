namespace Engine.UI;

public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine patches: corners kept, edges and middle stretched (as Simple for a sprite without borders).</summary>
    Sliced,
}
