using System.Runtime.InteropServices;
using Atelier.Game.Presentation;
using Raylib_cs;

namespace Atelier.Desktop.Audio;

/// <summary>
/// Plays the game's sounds and its music through the window library's audio. A board is silent until it is
/// started with the synthesized sounds, which opens the audio device; a machine with no audio device keeps a
/// silent board: it says nothing about it (a game without sound is still the whole game) and every call does
/// nothing.
/// </summary>
internal sealed unsafe class SoundBoard : IDisposable
{
    private const int Voices = 3;

    private readonly Dictionary<SoundCue, Sound[]> sounds = [];
    private readonly Dictionary<SoundCue, float> lastPlayed = [];
    private readonly Dictionary<SoundCue, int> nextVoice = [];
    private readonly Random pitch = new(5);
    private Music music;
    private byte* musicBytes;
    private float effectsVolume = 1f;
    private float clock;

    private float musicVolume = 1f;

    public bool IsSilent { get; private set; } = true;

    public bool IsStarted { get; private set; }

    /// <summary>Opens the audio device and loads the sounds into it; does nothing the second time.</summary>
    public void Start(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;

        // Without a device the library would warn; the player has nothing to do about it, so it stays quiet.
        AlsaQuiet.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                Load(bank);
                SetVolumes(musicVolume, effectsVolume);
            }
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>Loudness of music and effects, 0 to 1 each.</summary>
    public void SetVolumes(float music, float effects)
    {
        musicVolume = Math.Clamp(music, 0f, 1f);
        effectsVolume = Math.Clamp(effects, 0f, 1f);
        if (!IsSilent)
        {
            Raylib.SetMusicVolume(this.music, musicVolume);
        }
    }

    public void Play(SoundCue cue)
    {
        if (IsSilent || effectsVolume <= 0f || !sounds.TryGetValue(cue, out var voices))
        {
            return;
        }

        if (lastPlayed.TryGetValue(cue, out var last) && clock - last < SoundMix.MinInterval)
        {
            return;
        }

        lastPlayed[cue] = clock;
        var index = nextVoice.GetValueOrDefault(cue);
        nextVoice[cue] = (index + 1) % voices.Length;
        var voice = voices[index];
        var (volume, spread) = SoundMix.Of(cue);
        Raylib.SetSoundVolume(voice, volume * effectsVolume);
        Raylib.SetSoundPitch(voice, 1f + (((float)pitch.NextDouble() * 2f) - 1f) * spread);
        Raylib.PlaySound(voice);
    }

    /// <summary>Keeps the music flowing; call once a frame with the frame's length.</summary>
    public void Update(float deltaTime)
    {
        clock += deltaTime;
        if (!IsSilent)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    public void Dispose()
    {
        if (!IsSilent)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            foreach (var voices in sounds.Values)
            {
                for (var i = 1; i < voices.Length; i++)
                {
                    Raylib.UnloadSoundAlias(voices[i]);
                }

                Raylib.UnloadSound(voices[0]);
            }

            sounds.Clear();
            IsSilent = true;
        }

        if (musicBytes is not null)
        {
            NativeMemory.Free(musicBytes);
            musicBytes = null;
        }

        if (IsStarted && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }

    private void Load(SoundBank bank)
    {
        foreach (var (cue, bytes) in bank.Effects)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
            var first = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            var voices = new Sound[Voices];
            voices[0] = first;
            for (var i = 1; i < Voices; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(first);
            }

            sounds[cue] = voices;
        }

        // The music streams from its bytes while it plays, so they live in memory of their own until the end.
        var song = bank.Music;
        musicBytes = (byte*)NativeMemory.Alloc((nuint)song.Length);
        song.CopyTo(new Span<byte>(musicBytes, song.Length));
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        music = Raylib.LoadMusicStreamFromMemory(type, musicBytes, song.Length);
        music.Looping = true;
        Raylib.PlayMusicStream(music);
        IsSilent = false;
    }
}
