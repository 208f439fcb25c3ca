namespace Engine.Rendering;

/// <summary>Code-made RGBA pixels (8 bits a channel, straight alpha, top row first) that a backend uploads once per version.</summary>
public interface IPixelImage
{
    int Width { get; }
    int Height { get; }
    byte[] Pixels { get; }

    /// <summary>Changes when the pixels do; the backend uploads again when it differs from what it holds.</summary>
    int Version { get; }

    /// <summary>The backend's texture; the engine never reads it.</summary>
    object? BackendHandle { get; set; }
}
