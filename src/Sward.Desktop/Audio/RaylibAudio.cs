using Raylib_cs;
using Sward.Audio;
using Sward.Logging;

namespace Sward.Desktop.Audio;

/// <summary>
/// The game's sound through raylib's audio device: the sounds are made in memory at start-up (<see cref="SoundBank"/>),
/// cues play on a few voices each so quick repeats overlap instead of cutting each other off, and the mowing and
/// music loops stream gaplessly at gains that glide. <see cref="Update"/> runs once per frame.
/// </summary>
public sealed unsafe class RaylibAudio : IAudio, IDisposable
{
    private const int VoicesPerCue = 4;
    private const float MowingGlideSeconds = 0.12f;
    private const float MusicGlideSeconds = 0.4f;

    private readonly Dictionary<SoundCue, Sound[]> _voices = [];
    private readonly Dictionary<SoundCue, int> _nextVoice = [];
    private readonly StreamLoop _mowing;
    private readonly StreamLoop _music;
    private float _mowingLevel;
    private bool _disposed;

    private RaylibAudio(SoundBank bank)
    {
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            var voices = new Sound[VoicesPerCue];
            voices[0] = LoadSound(bank[cue]);
            for (var i = 1; i < VoicesPerCue; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(voices[0]);
            }

            foreach (var voice in voices)
            {
                Raylib.SetSoundVolume(voice, SoundMix.Of(cue));
            }

            _voices[cue] = voices;
            _nextVoice[cue] = 0;
        }

        _mowing = new StreamLoop(bank.Mowing, MowingGlideSeconds);
        _music = new StreamLoop(bank.Music, MusicGlideSeconds);
    }

    /// <summary>True: a device plays what is asked.</summary>
    public bool IsSupported => true;

    /// <inheritdoc />
    public bool IsActive { get; set; } = true;

    /// <inheritdoc />
    public bool IsMusicActive { get; set; } = true;

    /// <inheritdoc />
    public bool IsMusicPlaying { get; set; }

    /// <inheritdoc />
    public float MowingLevel
    {
        get => _mowingLevel;
        set => _mowingLevel = AudioLevels.Clamp(value);
    }

    /// <summary>
    /// Opens the sound device and makes the sounds; where there is no device, writes one information line and gives
    /// a silent stand-in instead, so the game runs the same without sound.
    /// </summary>
    /// <param name="silent">What plays where there is no device.</param>
    /// <param name="log">Where the line goes.</param>
    public static IAudio Open(IAudio silent, Log log)
    {
        ArgumentNullException.ThrowIfNull(silent);
        ArgumentNullException.ThrowIfNull(log);
        if (!SoundDeviceProbe.IsSoundAvailable())
        {
            log.Info("No sound device on this machine: the game runs silently.");
            return silent;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("The sound device could not be opened: the game runs silently.");
            return silent;
        }

        return new RaylibAudio(SoundBank.Create());
    }

    /// <inheritdoc />
    public void Play(SoundCue cue)
    {
        AudioLevels.Validate(cue);
        if (!IsActive || _disposed)
        {
            return;
        }

        var voices = _voices[cue];
        var index = _nextVoice[cue];
        _nextVoice[cue] = (index + 1) % voices.Length;
        Raylib.PlaySound(voices[index]);
    }

    /// <summary>Moves the loops' gains towards what is asked and keeps them fed; once per frame.</summary>
    /// <param name="realDeltaSeconds">The real time since the last call.</param>
    public void Update(float realDeltaSeconds)
    {
        if (_disposed)
        {
            return;
        }

        _mowing.Update(IsActive ? _mowingLevel * SoundMix.Mowing : 0f, realDeltaSeconds);
        _music.Update(IsMusicActive && IsMusicPlaying ? SoundMix.Music : 0f, realDeltaSeconds);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _mowing.Dispose();
        _music.Dispose();
        foreach (var voices in _voices.Values)
        {
            for (var i = voices.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(voices[i]);
            }

            Raylib.UnloadSound(voices[0]);
        }

        Raylib.CloseAudioDevice();
    }

    private static Sound LoadSound(float[] samples)
    {
        var pcm = StreamLoop.ToPcm(samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = Synth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
