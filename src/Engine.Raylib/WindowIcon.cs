using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>A square RGBA picture the game draws itself, set as the window's icon or saved as a PNG.</summary>
public sealed class WindowIcon
{
    public WindowIcon(int size, byte[] rgba)
    {
        if (size <= 0 || rgba.Length != size * size * 4)
        {
            throw new ArgumentException($"an icon of {size} pixels a side needs {size * size * 4} bytes, got {rgba.Length}");
        }
        Size = size;
        Rgba = rgba;
    }

    public int Size { get; }
    public byte[] Rgba { get; }

    /// <summary>Sets the open window's icon; the window system keeps its own copy.</summary>
    public unsafe void Apply()
    {
        fixed (byte* p = Rgba)
        {
            RL.SetWindowIcon(AsImage(p));
        }
    }

    /// <summary>Writes the icon as a PNG file (for a desktop entry); false when it could not be written.</summary>
    public unsafe bool Save(string path)
    {
        fixed (byte* p = Rgba)
        {
            return RL.ExportImage(AsImage(p), path);
        }
    }

    private unsafe Image AsImage(byte* pixels) => new()
    {
        Data = pixels,
        Width = Size,
        Height = Size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
