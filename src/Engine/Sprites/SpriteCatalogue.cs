using Engine.Core;

namespace Engine.Sprites;

/// <summary>
/// The world's sprite images by name. Renderers name the image they draw, so a scene can swap a look
/// ("Music_On" for "Music_Off") by changing a string. An unknown name is logged once and draws nothing.
/// </summary>
public sealed class SpriteCatalogue
{
    private readonly Dictionary<string, SpriteImage> images = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Log log;

    internal SpriteCatalogue(Log log) => this.log = log;

    public int Count => images.Count;

    /// <summary>Adds or replaces the image under the name.</summary>
    public void Register(string name, SpriteImage image)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(image);
        images[name] = image;
        reported.Remove(name);
    }

    public bool Contains(string name) => images.ContainsKey(name);

    /// <summary>The image, or null (with one log line per missing name) when there is none.</summary>
    public SpriteImage? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        if (images.TryGetValue(name, out var image))
        {
            return image;
        }
        if (reported.Add(name))
        {
            log.Warn($"no sprite named '{name}'; it draws nothing");
        }
        return null;
    }
}
