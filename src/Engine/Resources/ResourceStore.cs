using Engine.Audio;
using Engine.Core;

namespace Engine.Resources;

/// <summary>
/// Files loaded by path without extension ("Data/data", "Sounds/..."), and templates built in code
/// and registered by path ("Prefabs/..."). Each template is built once per world and copied from then on.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] textExtensions = { "", ".json", ".txt" };
    private static readonly string[] audioExtensions = { ".wav", ".ogg", ".mp3" };

    private readonly World world;
    private readonly Dictionary<string, Func<World, GameObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> textOverrides = new(StringComparer.Ordinal);

    internal ResourceStore(World world, string root)
    {
        this.world = world;
        Root = root;
    }

    /// <summary>The folder that holds the resource files.</summary>
    public string Root { get; set; }

    /// <summary>Where a resource path lands on disk, if a file with one of the extensions exists.</summary>
    public string? Resolve(string path, IEnumerable<string> extensions)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            world.Log.Warn($"resource path '{path}' leaves the resource folder; ignored");
            return null;
        }
        foreach (var ext in extensions)
        {
            var full = Path.Combine(Root, path + ext);
            if (File.Exists(full))
            {
                return full;
            }
        }
        return null;
    }

    /// <summary>The whole text, or null when there is no such resource.</summary>
    public string? LoadText(string path)
    {
        if (textOverrides.TryGetValue(path, out var text))
        {
            return text;
        }
        var file = Resolve(path, textExtensions);
        if (file == null)
        {
            return null;
        }
        try
        {
            return Storage.DataFile.ReadUtf8Text(file);
        }
        catch (InvalidDataException)
        {
            // Readers of these files check what they get; the bytes that do not decode become U+FFFD.
            world.Log.Warn($"resource '{path}' is not valid UTF-8 text; undecodable bytes replaced");
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"resource '{path}' unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>Lets a test or tool supply a text resource without a file.</summary>
    public void SetText(string path, string? text)
    {
        if (text == null)
        {
            textOverrides.Remove(path);
        }
        else
        {
            textOverrides[path] = text;
        }
    }

    public AudioClip? LoadAudio(string path)
    {
        var file = Resolve(path, audioExtensions);
        return file == null ? null : world.Audio.Load(file);
    }

    public void RegisterTemplate(string path, Func<World, GameObject> builder)
    {
        builders[path] = builder;
        templates.Remove(path);
    }

    /// <summary>The template object (never live); null when nothing is registered under the path.</summary>
    public GameObject? LoadTemplate(string path)
    {
        if (templates.TryGetValue(path, out var t))
        {
            return t;
        }
        if (!builders.TryGetValue(path, out var build))
        {
            world.Log.Warn($"no template '{path}'");
            return null;
        }
        t = build(world);
        if (!t.IsTemplate)
        {
            throw new InvalidOperationException($"template '{path}' must be built with World.CreateTemplate");
        }
        templates[path] = t;
        return t;
    }
}
