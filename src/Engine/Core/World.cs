using Engine.Audio;
using Engine.Input;
using Engine.Net;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Sprites;
using Engine.Storage;
using Engine.Tweening;

namespace Engine.Core;

/// <summary>
/// The running world: every object, the clock, input, physics, the scene loader, resources,
/// preferences and audio. The engine keeps no static state; a test makes a fresh world.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> destroyQueue = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Random = new RandomSource(options.Seed);
        Time.FixedStep = options.FixedStep;
        DataFolder = options.DataFolder;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneLoader(this);
        Tweens = new TweenRunner(this);
        Audio = options.Audio ?? new SilentAudioDevice();
        Resources = new ResourceStore(this, options.ResourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        Preferences = new PreferencesStore(DataFolder == null ? null : Path.Combine(DataFolder, "preferences.json"), Log);
        Host = options.Host;
        Sprites = new SpriteCatalogue(Log);
        Web = options.Web ?? new ScriptedWebRequests();
        RethrowHookErrors = options.RethrowHookErrors;
    }

    public Log Log { get; }
    public FrameTime Time { get; } = new();
    public RandomSource Random { get; }
    public InputState Input { get; } = new();
    public PhysicsWorld Physics { get; }
    public SceneLoader Scenes { get; }
    public TweenRunner Tweens { get; }
    public ResourceStore Resources { get; }
    public PreferencesStore Preferences { get; }
    public IAudioDevice Audio { get; }
    public ScreenSize Screen { get; } = new();
    public IPlatformHost? Host { get; }

    /// <summary>Images that world-space sprites name.</summary>
    public SpriteCatalogue Sprites { get; }

    /// <summary>Plain GET requests, finished in <see cref="Step"/> so routines see them on the main thread.</summary>
    public IWebRequests Web { get; }

    /// <summary>Where preferences, logs and events live; null for a world that keeps nothing.</summary>
    public string? DataFolder { get; }

    /// <summary>Tests want hook failures raised, the game wants them logged.</summary>
    public bool RethrowHookErrors { get; set; }

    public bool QuitRequested { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool KeepScreenAwake { get; set; }

    public List<GameObject> Roots { get; } = new();
    public List<MeshRenderer> Renderers { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<AudioSource> AudioSources { get; } = new();

    /// <summary>
    /// Moves whenever the hierarchy's shape changes: an object made, destroyed, shown, hidden, given another parent or
    /// place among its siblings, or a component added, removed, enabled or disabled. Walks over the hierarchy that
    /// find the same things every frame (the UI's canvases and layouts) keep what they found while it stands still.
    /// </summary>
    public long StructureVersion { get; private set; }

    internal void NoteStructure() => StructureVersion++;

    /// <summary>Frame stages other engine modules (the UI) join without the core knowing them.</summary>
    public event Action? BeforePointerEvents;
    public event Action? AfterLateUpdate;

    private readonly Dictionary<Type, object> modules = new();

    /// <summary>Per-world state of an optional engine module (the UI), made on first request.</summary>
    public T GetModule<T>(Func<World, T> create) where T : class
    {
        if (!modules.TryGetValue(typeof(T), out var module))
        {
            module = create(this);
            modules[typeof(T)] = module;
        }
        return (T)module;
    }

    internal Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }

    /// <summary>The first active camera tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras)
            {
                if (c.GameObject.Tag == Camera.MainCameraTag)
                {
                    return c;
                }
            }
            return null;
        }
    }

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name, isTemplate: parent?.GameObject.IsTemplate ?? false);
        go.Transform.AttachRaw(parent);
        return go;
    }

    /// <summary>A template root: outside the scene, copied with <see cref="Instantiate"/>.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>An independent deep copy; references inside the original point into the copy.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
        => ObjectCopier.Copy(this, original, parent, null);

    /// <summary>A copy placed at a world position and rotation.</summary>
    public GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => ObjectCopier.Copy(this, original, parent, (position, rotation));

    /// <summary>Takes effect at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go != null && !go.IsDestroyed && !go.destroyPending)
        {
            go.destroyPending = true;
            destroyQueue.Add(go);
        }
    }

    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        foreach (var child in go.Transform.Children.ToArray())
        {
            DestroyImmediate(child.GameObject);
        }
        foreach (var c in go.ComponentList.ToArray())
        {
            if (!go.IsTemplate)
            {
                Lifecycle.Destroyed(c);
            }
            else
            {
                c.destroyed = true;
            }
        }
        go.IsDestroyed = true;
        NoteStructure();
        go.Transform.Detach();
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossScenes(GameObject go)
    {
        if (go.Transform.Parent != null)
        {
            go.Transform.SetParent(null);
        }
        go.KeepAcrossScenes = true;
    }

    /// <summary>Ends the run after this frame; the host exits with <paramref name="exitCode"/>.</summary>
    public void Quit() => Quit(0);

    public void Quit(int exitCode)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>What the process should exit with once the run ends: 0 unless a quit said otherwise.</summary>
    public int ExitCode { get; private set; }

    public void OpenUrl(string url)
    {
        Log.Info($"open link {LogText.Escape(url)}");
        Host?.OpenUrl(url);
    }

    // Without a host (a headless run) the clipboard is this world's own.
    private string? clipboard;

    /// <summary>The clipboard's text through the host; null when it holds none.</summary>
    public string? ReadClipboard() => Host != null ? Host.ReadClipboard() : clipboard;

    public void WriteClipboard(string text)
    {
        if (Host != null)
        {
            Host.WriteClipboard(text);
        }
        else
        {
            clipboard = text;
        }
    }

    /// <summary>
    /// One frame: web answers, starts, pointer events, updates, routines, tweens, late updates, contacts,
    /// destruction, then the host draws, then end-of-frame routines, scene loads and the save.
    /// </summary>
    public void Step(float measuredDeltaTime, Action? render = null)
    {
        Time.Advance(measuredDeltaTime);
        Web.Deliver();
        Lifecycle.RunStarts();
        BeforePointerEvents?.Invoke();
        Pointer.Deliver(this);
        Lifecycle.RunUpdates(late: false);
        Routines.RunFrame();
        Tweens.Update(Time.DeltaTime);
        Lifecycle.RunUpdates(late: true);
        AfterLateUpdate?.Invoke();
        Physics.DeliverContacts();
        FlushDestroyed();
        Audio.Update(AudioSources);
        render?.Invoke();
        Routines.RunEndOfFrame();
        FlushDestroyed();
        Scenes.ApplyPending();
        Preferences.Flush();
    }

    internal PointerDispatcher Pointer { get; } = new();

    internal void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in batch)
            {
                DestroyImmediate(go);
            }
        }
    }

    internal void ReportHookError(Component c, Exception e)
        => Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Saves and closes; the host calls it when the window closes.</summary>
    public void Shutdown()
    {
        (Web as IDisposable)?.Dispose();
        Preferences.Flush();
        Log.Close();
    }
}
