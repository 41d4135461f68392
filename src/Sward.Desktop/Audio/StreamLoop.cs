using Raylib_cs;

namespace Sward.Desktop.Audio;

/// <summary>
/// A sound that loops without a gap, streamed to the device a block at a time from a buffer made in memory, at a
/// gain that glides to where it is asked (so it never jumps and clicks); it stops while silent.
/// </summary>
internal sealed unsafe class StreamLoop : IDisposable
{
    /// <summary>Frames per block handed to the device: about 90 ms, enough for a slow frame.</summary>
    public const int BlockFrames = 4096;

    private readonly short[] _samples;
    private readonly short[] _block = new short[BlockFrames];
    private readonly float _glideSeconds;
    private AudioStream _stream;
    private int _cursor;
    private float _gain;
    private bool _playing;

    /// <summary>Loads a stream for <paramref name="samples"/> (mono at <see cref="Synth.SampleRate"/>); the audio device must be open.</summary>
    /// <param name="samples">The loop, -1..1.</param>
    /// <param name="glideSeconds">How long the gain takes to glide most of the way to a new value.</param>
    public StreamLoop(float[] samples, float glideSeconds)
    {
        _samples = ToPcm(samples);
        _glideSeconds = glideSeconds;
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream(Synth.SampleRate, 16, 1);
        Raylib.SetAudioStreamVolume(_stream, 0f);
    }

    /// <summary>The gain now, 0 to 1.</summary>
    public float Gain => _gain;

    /// <summary>Glides the gain towards <paramref name="target"/> over <paramref name="deltaSeconds"/> and keeps the device fed.</summary>
    public void Update(float target, float deltaSeconds)
    {
        var step = _glideSeconds <= 0f ? 1f : 1f - MathF.Exp(-Math.Max(0f, deltaSeconds) / _glideSeconds);
        _gain += (target - _gain) * step;
        if (target <= 0f && _gain < 0.001f)
        {
            _gain = 0f;
        }

        Raylib.SetAudioStreamVolume(_stream, _gain);
        if (_gain <= 0f)
        {
            if (_playing)
            {
                Raylib.PauseAudioStream(_stream);
                _playing = false;
            }

            return;
        }

        Feed();
        if (!_playing)
        {
            Raylib.PlayAudioStream(_stream);
            Raylib.ResumeAudioStream(_stream);
            _playing = true;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_stream.Buffer != IntPtr.Zero)
        {
            Raylib.UnloadAudioStream(_stream);
            _stream = default;
        }
    }

    /// <summary><paramref name="samples"/> as 16-bit samples.</summary>
    internal static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    private void Feed()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            for (var i = 0; i < BlockFrames; i++)
            {
                _block[i] = _samples[_cursor];
                _cursor = (_cursor + 1) % _samples.Length;
            }

            fixed (short* block = _block)
            {
                Raylib.UpdateAudioStream(_stream, block, BlockFrames);
            }
        }
    }
}
