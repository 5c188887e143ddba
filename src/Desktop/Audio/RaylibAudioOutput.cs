using System.Runtime.InteropServices;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Audio;
using Raylib_cs;

namespace CheckpointRush.Desktop.Audio;

/// <summary>
/// Plays the game's sound players on the audio device, opened once at start-up with every clip
/// synthesized into it. Each player gets its own voice: a stream for loops (engine, music), an
/// alias of the loaded sound for one-shots. Once a frame the voices follow their players' mute,
/// volume and pitch and the listener's volume and pause flag. Without an audio device the game
/// runs silent, says so once in the log, and still reports what is playing.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, LoadedClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<SoundPlayer, PlayerVoice> voices = [];
    private readonly List<SoundPlayer> gone = [];
    private readonly HashSet<string> unknownReported = new(StringComparer.Ordinal);
    private bool paused;
    private double time;

    private Task<IReadOnlyList<EncodedClip>>? making;
    private bool clipsLoaded;

    /// <param name="making">The clips being made on a worker thread (<see cref="StartMaking"/>); they are loaded into the device when first needed.</param>
    public RaylibAudioOutput(Task<IReadOnlyList<EncodedClip>> making)
    {
        this.making = making;
        Raylib.InitAudioDevice();
        Silent = !Raylib.IsAudioDeviceReady();
        if (Silent) Engine.Log.Log.Warning("Audio: no audio device could be opened; the game runs silent");
    }

    /// <summary>Synthesizes every clip of the game and encodes it as WAV, on a worker thread: the window need not wait for it.</summary>
    public static Task<IReadOnlyList<EncodedClip>> StartMaking() => Task.Run(EncodedClip.MakeAll);

    private Dictionary<string, LoadedClip> Clips
    {
        get
        {
            if (!clipsLoaded) LoadClips();
            return clips;
        }
    }

    private void LoadClips()
    {
        clipsLoaded = true;
#pragma warning disable RS0030 // A start-up join: the clips began on a worker before the window opened and are made long before the first sound.
        var made = making!.GetAwaiter().GetResult();
#pragma warning restore RS0030
        // The device holds the clips from here on; the WAV files made for it go.
        making = null;
        foreach (var clip in made)
        {
            var wav = clip.Wav;
            var native = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(native, wav.Length));
            var sound = default(Sound);
            if (!Silent && !clip.Loops)
            {
                fixed (byte* type = ".wav\0"u8)
                {
                    var wave = Raylib.LoadWaveFromMemory((sbyte*)type, native, wav.Length);
                    sound = Raylib.LoadSoundFromWave(wave);
                    Raylib.UnloadWave(wave);
                }
            }
            clips[clip.Name] = new LoadedClip(clip.Name, clip.Seconds, clip.Loops, native, wav.Length, sound);
        }
    }

    /// <summary>No audio device: nothing is heard, but plays are still tracked.</summary>
    public bool Silent { get; }

    public IReadOnlyCollection<string> ClipNames => Clips.Keys;

    /// <summary>The clips' WAV bytes and the device's decoded copies of the one-shots.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (var clip in Clips.Values)
            {
                bytes += clip.WavBytes;
                if (!Silent && !clip.Loops) bytes += (long)clip.Sound.FrameCount * clip.Sound.Stream.Channels * clip.Sound.Stream.SampleSize / 8;
            }
            return bytes;
        }
    }

    public void Play(SoundPlayer player)
    {
        if (!Clips.TryGetValue(player.Clip, out var clip))
        {
            if (unknownReported.Add(player.Clip)) Engine.Log.Log.Warning($"Audio: there is no clip named \"{player.Clip}\"");
            return;
        }
        if (!voices.TryGetValue(player, out var voice))
        {
            voice = new PlayerVoice();
            voices[player] = voice;
        }
        var looping = player.Loop || clip.Loops;
        if (voice.Clip != clip || voice.Looping != looping) Release(voice);
        voice.Clip = clip;
        voice.Looping = looping;
        voice.Playing = true;
        voice.StartedAt = time;
        if (Silent) return;

        if (looping)
        {
            if (!voice.HasMusic)
            {
                fixed (byte* type = ".wav\0"u8)
                {
                    var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, clip.Wav, clip.WavBytes);
                    music.Looping = true;
                    voice.Music = music;
                }
                voice.HasMusic = true;
            }
            Raylib.StopMusicStream(voice.Music);
            Apply(player, voice);
            Raylib.PlayMusicStream(voice.Music);
            if (paused) Raylib.PauseMusicStream(voice.Music);
        }
        else
        {
            if (!voice.HasAlias)
            {
                voice.Alias = Raylib.LoadSoundAlias(clip.Sound);
                voice.HasAlias = true;
            }
            Raylib.StopSound(voice.Alias);
            Apply(player, voice);
            Raylib.PlaySound(voice.Alias);
            if (paused) Raylib.PauseSound(voice.Alias);
        }
    }

    public void Stop(SoundPlayer player)
    {
        if (!voices.TryGetValue(player, out var voice)) return;
        voice.Playing = false;
        if (voice.HasMusic) Raylib.StopMusicStream(voice.Music);
        if (voice.HasAlias) Raylib.StopSound(voice.Alias);
    }

    public bool IsPlaying(SoundPlayer player)
    {
        if (!voices.TryGetValue(player, out var voice) || !voice.Playing) return false;
        if (voice.Looping) return true;
        if (Silent || paused) return time - voice.StartedAt < voice.Clip!.Seconds;
        return Raylib.IsSoundPlaying(voice.Alias);
    }

    /// <summary>The player's master volume, 0..1, over the listener's (which the pause's muting uses).</summary>
    public float VolumeScale { get; set; } = 1f;

    /// <summary>Once a frame: the listener's volume and pause, each voice's mute, volume and pitch; streams refilled; voices of removed players let go.</summary>
    public void Update(Runtime runtime, float realDelta)
    {
        time += realDelta;
        if (Silent) return;
        var listener = runtime.Listener;
        Raylib.SetMasterVolume(listener.Volume * Math.Clamp(VolumeScale, 0f, 1f));
        var pause = listener.Paused;
        foreach (var (player, voice) in voices)
        {
            if (!player.IsLive)
            {
                gone.Add(player);
                continue;
            }
            if (!voice.Playing) continue;
            if (pause != paused)
            {
                if (voice.HasMusic)
                {
                    if (pause) Raylib.PauseMusicStream(voice.Music);
                    else Raylib.ResumeMusicStream(voice.Music);
                }
                if (voice.HasAlias)
                {
                    if (pause) Raylib.PauseSound(voice.Alias);
                    else Raylib.ResumeSound(voice.Alias);
                }
            }
            Apply(player, voice);
            if (voice.HasMusic) Raylib.UpdateMusicStream(voice.Music);
        }
        paused = pause;
        foreach (var player in gone)
        {
            Release(voices[player]);
            voices.Remove(player);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) Release(voice);
        voices.Clear();
        foreach (var clip in clips.Values)
        {
            if (!Silent && !clip.Loops) Raylib.UnloadSound(clip.Sound);
            NativeMemory.Free(clip.Wav);
        }
        clips.Clear();
        if (!Silent) Raylib.CloseAudioDevice();
    }

    private static void Apply(SoundPlayer player, PlayerVoice voice)
    {
        var volume = player.Mute ? 0f : Math.Clamp(player.Volume, 0f, 1f);
        var pitch = float.IsFinite(player.Pitch) ? Math.Clamp(player.Pitch, 0.1f, 4f) : 1f;
        if (voice.HasMusic)
        {
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.SetMusicPitch(voice.Music, pitch);
        }
        if (voice.HasAlias)
        {
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.SetSoundPitch(voice.Alias, pitch);
        }
    }

    private static void Release(PlayerVoice voice)
    {
        if (voice.HasMusic)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
            voice.HasMusic = false;
        }
        if (voice.HasAlias)
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
            voice.HasAlias = false;
        }
        voice.Playing = false;
    }
}
