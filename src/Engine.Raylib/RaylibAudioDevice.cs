/*
 * Plays clips through raylib and owns the native sounds, aliases and streams behind them. Load
 * decodes a file into a ClipData, which the returned AudioClip carries as its handle; Play and
 * PlayOneShot look for that handle and do nothing without it. A source's playback lives in a Voice
 * keyed by the source, while one-shots draw from a pool of aliases inside the ClipData and belong
 * to no source. Update has to run regularly while music plays, since it refills streams, follows
 * volume changes and drops voices whose source is no longer listed. Dispose releases voices before
 * clips, because aliases share the clip's sample data.
 */
using Engine.Audio;
using Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Sound through raylib: a looping source streams its clip as music, a source's plain play and every
/// one-shot use sound aliases, so the same clip can overlap itself. Without a device everything goes
/// to the silent device instead.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Copies of one clip that may sound at once; the oldest is restarted beyond that.</summary>
    public const int MaxVoicesPerClip = 8;

    private readonly Log log;
    private readonly SilentAudioDevice silent = new();
    private readonly List<ClipData> clips = new();
    /// <summary>
    /// Filled by Play through VoiceFor; an entry outlives Stop and goes when Update no longer sees
    /// its source, or at Dispose.
    /// </summary>
    private readonly Dictionary<AudioSource, Voice> voices = new();
    /// <summary>
    /// Reused by Update on each call so that finding missing sources allocates no new collections
    /// per frame.
    /// </summary>
    private readonly HashSet<AudioSource> present = new();
    private readonly List<AudioSource> gone = new();
    /// <summary>
    /// True from construction until Dispose, even with no sound device; it makes a second Dispose
    /// do nothing.
    /// </summary>
    private bool open;

    public RaylibAudioDevice(Log log)
    {
        this.log = log;
        RL.InitAudioDevice();
        open = true;
        IsReady = RL.IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Info("no sound device: the game runs silent");
        }
    }

    public bool IsReady { get; }

    /// <summary>Raylib takes volumes in 0..1; callers ask for louder than 1 now and then.</summary>
    public static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>
    /// Returns null for a missing or unreadable file. The clip's name comes from the path given,
    /// but the cache is keyed by full path, so a relative and an absolute path to one file share a
    /// ClipData.
    /// </summary>
    public AudioClip? Load(string filePath)
    {
        if (!IsReady)
        {
            return silent.Load(filePath);
        }
        if (!File.Exists(filePath))
        {
            return null;
        }
        var fullPath = Path.GetFullPath(filePath);
        // Callers load a clip every time they play it; decode each file once and hand out the same sound.
        foreach (var known in clips)
        {
            if (known.Path == fullPath)
            {
                // A new AudioClip object wraps the same ClipData, so its one-shots share one alias
                // pool with clips loaded earlier from this path.
                return new AudioClip(Path.GetFileNameWithoutExtension(filePath), known.Length, known);
            }
        }
        var wave = RL.LoadWave(filePath);
        if (!RL.IsWaveValid(wave))
        {
            log.Warn($"sound {filePath} could not be read");
            return null;
        }
        // raylib counts frames (one sample per channel) in this field.
        var length = wave.SampleRate == 0 ? 0f : (float)wave.SampleCount / wave.SampleRate;
        // The sound gets its own copy of the samples, so the wave can be unloaded straight after.
        // The length must be worked out before that: 88200 frames at 44100 per second give 2
        // seconds.
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        var data = new ClipData(fullPath, sound) { Length = length };
        clips.Add(data);
        return new AudioClip(Path.GetFileNameWithoutExtension(filePath), length, data);
    }

    /// <summary>
    /// Restarts the source: whatever its voice held is stopped and released first, so one source
    /// never sounds twice through Play. A source whose clip has no ClipData returns before that and
    /// leaves the voice untouched.
    /// </summary>
    public void Play(AudioSource source)
    {
        if (!IsReady)
        {
            silent.Play(source);
            return;
        }
        if (source.Clip?.Handle is not ClipData data)
        {
            return;
        }
        var voice = VoiceFor(source);
        voice.Stop();
        voice.Clip = data;
        var volume = source.Mute ? 0f : ClampVolume(source.Volume);
        if (source.Loop)
        {
            // Music is streamed from the file again by path rather than from the decoded sound, so
            // the file must still be there when a looping source starts.
            var music = RL.LoadMusicStream(data.Path);
            if (!RL.IsMusicValid(music))
            {
                log.Warn($"music {data.Path} could not be streamed");
                return;
            }
            music.Looping = true;
            voice.Music = music;
            RL.SetMusicVolume(music, volume);
            RL.PlayMusicStream(music);
        }
        else
        {
            var alias = RL.LoadSoundAlias(data.Sound);
            voice.Sound = alias;
            RL.SetSoundVolume(alias, volume);
            RL.PlaySound(alias);
        }
    }

    public void Stop(AudioSource source)
    {
        if (!IsReady)
        {
            silent.Stop(source);
            return;
        }
        if (voices.TryGetValue(source, out var voice))
        {
            voice.Stop();
        }
    }

    /// <summary>
    /// No source is tied to the sound, so the volume is fixed here: Update neither changes nor
    /// stops it, and Stop cannot reach it.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!IsReady)
        {
            silent.PlayOneShot(clip, volume);
            return;
        }
        if (clip.Handle is not ClipData data)
        {
            return;
        }
        var alias = data.FreeAlias();
        RL.SetSoundVolume(alias, ClampVolume(volume));
        RL.PlaySound(alias);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!IsReady)
        {
            return silent.IsPlaying(source);
        }
        return voices.TryGetValue(source, out var voice) && voice.IsPlaying;
    }

    public void Update(IReadOnlyList<AudioSource> sources)
    {
        if (!IsReady)
        {
            return;
        }
        present.Clear();
        for (var i = 0; i < sources.Count; i++)
        {
            present.Add(sources[i]);
        }
        gone.Clear();
        foreach (var (source, voice) in voices)
        {
            if (!present.Contains(source))
            {
                // Disabled or destroyed (a scene load): its sound ends with it.
                gone.Add(source);
                continue;
            }
            // Muting only sets the volume to 0; the sound keeps running and is heard from its
            // current position once unmuted.
            voice.Feed(source.Mute ? 0f : ClampVolume(source.Volume));
        }
        // Removal waits until the walk over voices is done, so the dictionary is not changed while
        // being enumerated.
        foreach (var source in gone)
        {
            voices[source].Stop();
            voices.Remove(source);
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }
        open = false;
        foreach (var voice in voices.Values)
        {
            voice.Stop();
        }
        voices.Clear();
        foreach (var clip in clips)
        {
            clip.Unload();
        }
        clips.Clear();
        if (IsReady)
        {
            RL.CloseAudioDevice();
        }
    }

    private Voice VoiceFor(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            voices.Add(source, voice);
        }
        return voice;
    }

    /// <summary>A loaded clip: the sound data once, plus aliases that share it for overlapping plays.</summary>
    private sealed class ClipData
    {
        /// <summary>
        /// Holds one-shot aliases only, up to MaxVoicesPerClip; an alias made by Play belongs to
        /// its Voice and is not counted here.
        /// </summary>
        private readonly List<Sound> aliases = new();
        private int next;

        public ClipData(string path, Sound sound)
        {
            Path = path;
            Sound = sound;
        }

        public string Path { get; }
        public Sound Sound { get; }
        public float Length { get; init; }

        /// <summary>
        /// Tries an idle alias first, then a new one while under the limit, and otherwise cuts off
        /// a busy one by turn. With 8 all playing and next at 0, the ninth play takes alias 0 and
        /// moves next to 1; after alias 7 it wraps to 0.
        /// </summary>
        public Sound FreeAlias()
        {
            foreach (var a in aliases)
            {
                if (!RL.IsSoundPlaying(a))
                {
                    return a;
                }
            }
            if (aliases.Count < MaxVoicesPerClip)
            {
                var alias = RL.LoadSoundAlias(Sound);
                aliases.Add(alias);
                return alias;
            }
            var oldest = aliases[next];
            next = (next + 1) % aliases.Count;
            RL.StopSound(oldest);
            return oldest;
        }

        /// <summary>
        /// Aliases go before the sound they were made from, since they point at its sample data.
        /// Voices holding aliases of this clip must already be stopped, as Dispose does.
        /// </summary>
        public void Unload()
        {
            foreach (var a in aliases)
            {
                RL.UnloadSoundAlias(a);
            }
            aliases.Clear();
            RL.UnloadSound(Sound);
        }
    }

    /// <summary>A source's own voice: a music stream when it loops, a sound alias otherwise.</summary>
    private sealed class Voice
    {
        public ClipData? Clip { get; set; }
        public Music? Music { get; set; }
        public Sound? Sound { get; set; }

        public bool IsPlaying => (Music is { } m && RL.IsMusicStreamPlaying(m)) || (Sound is { } s && RL.IsSoundPlaying(s));

        /// <summary>
        /// The stream holds only a short stretch of decoded audio, so without this regular refill
        /// the music would run dry.
        /// </summary>
        public void Feed(float volume)
        {
            if (Music is { } m)
            {
                RL.UpdateMusicStream(m);
                RL.SetMusicVolume(m, volume);
            }
            if (Sound is { } s)
            {
                RL.SetSoundVolume(s, volume);
            }
        }

        /// <summary>
        /// Stops and frees whatever is held, and can be called repeatedly: clearing each field
        /// keeps a handle from being unloaded twice.
        /// </summary>
        public void Stop()
        {
            if (Music is { } m)
            {
                RL.StopMusicStream(m);
                RL.UnloadMusicStream(m);
                Music = null;
            }
            if (Sound is { } s)
            {
                RL.StopSound(s);
                RL.UnloadSoundAlias(s);
                Sound = null;
            }
            Clip = null;
        }
    }
}
