namespace Sward.Desktop.Audio;

/// <summary>
/// The building blocks the sounds are made of, written into mono float buffers at <see cref="SampleRate"/>: tones
/// with harmonics and pitch glides, filtered noise, and envelopes that always start and end at silence, so no sound
/// clicks when it starts or stops.
/// </summary>
internal static class Synth
{
    /// <summary>Samples per second of every buffer.</summary>
    public const int SampleRate = 44100;

    /// <summary>The number of samples in <paramref name="seconds"/>.</summary>
    public static int Samples(float seconds) => (int)MathF.Ceiling(seconds * SampleRate);

    /// <summary>
    /// The gain at <paramref name="t"/> seconds of a note with a smooth rise over <paramref name="attack"/> and an
    /// exponential fall with time constant <paramref name="decay"/>, eased to 0 over the last tenth of
    /// <paramref name="length"/>.
    /// </summary>
    public static float Pluck(float t, float attack, float decay, float length)
    {
        if (t < 0f || t >= length)
        {
            return 0f;
        }

        var rise = t < attack ? SmoothStep(t / attack) : 1f;
        var fall = MathF.Exp(-MathF.Max(0f, t - attack) / decay);
        var tail = length * 0.1f;
        var end = t > length - tail ? SmoothStep((length - t) / tail) : 1f;
        return rise * fall * end;
    }

    /// <summary>A gain that rises over <paramref name="attack"/>, holds, and falls over <paramref name="release"/> by <paramref name="length"/>.</summary>
    public static float Swell(float t, float attack, float release, float length)
    {
        if (t < 0f || t >= length)
        {
            return 0f;
        }

        var rise = t < attack ? SmoothStep(t / attack) : 1f;
        var fall = t > length - release ? SmoothStep((length - t) / release) : 1f;
        return rise * fall;
    }

    /// <summary>3x² − 2x³ of <paramref name="x"/> clamped to 0..1.</summary>
    public static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    /// <summary>
    /// Adds a note to <paramref name="buffer"/> from sample <paramref name="start"/>: a tone gliding from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>, with the given harmonic amplitudes (1 for the
    /// fundamental first), shaped by <paramref name="envelope"/> (seconds into the note → gain). Samples past the end
    /// wrap to the start when <paramref name="wrap"/> is set, for loops that must join without a seam.
    /// </summary>
    public static void AddTone(
        float[] buffer, int start, float seconds, float fromHz, float toHz, float amplitude,
        ReadOnlySpan<float> harmonics, Func<float, float> envelope, bool wrap = false)
    {
        var count = Samples(seconds);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var hz = fromHz + ((toHz - fromHz) * (t / seconds));
            phase += hz / SampleRate;
            var value = 0f;
            for (var h = 0; h < harmonics.Length; h++)
            {
                value += harmonics[h] * MathF.Sin((float)(2.0 * Math.PI * phase * (h + 1) % (2.0 * Math.PI)));
            }

            Write(buffer, start + i, value * amplitude * envelope(t), wrap);
        }
    }

    /// <summary>
    /// Adds noise through a band-pass filter whose centre moves from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>, shaped by <paramref name="envelope"/>. The noise repeats for the same <paramref name="seed"/>.
    /// </summary>
    public static void AddNoise(
        float[] buffer, int start, float seconds, float fromHz, float toHz, float q, float amplitude,
        Func<float, float> envelope, int seed, bool wrap = false)
    {
        var count = Samples(seconds);
        var random = new Random(seed);
        var filter = new BandPass();
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var hz = fromHz + ((toHz - fromHz) * (t / seconds));
            var white = (random.NextSingle() * 2f) - 1f;
            Write(buffer, start + i, filter.Next(white, hz, q) * amplitude * envelope(t), wrap);
        }
    }

    /// <summary>Scales <paramref name="buffer"/> so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 1f)
    {
        var loudest = Peak(buffer);
        if (loudest > 0f)
        {
            var scale = peak / loudest;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= scale;
            }
        }

        return buffer;
    }

    /// <summary>The largest absolute sample of <paramref name="buffer"/>.</summary>
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        var peak = 0f;
        foreach (var sample in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    private static void Write(float[] buffer, int index, float value, bool wrap)
    {
        if (wrap)
        {
            buffer[index % buffer.Length] += value;
        }
        else if (index < buffer.Length)
        {
            buffer[index] += value;
        }
    }

    /// <summary>A state-variable band-pass filter whose centre may change every sample.</summary>
    private struct BandPass
    {
        private float _low;
        private float _band;

        public float Next(float input, float hz, float q)
        {
            var f = 2f * MathF.Sin(MathF.PI * MathF.Min(hz, SampleRate / 6f) / SampleRate);
            var high = input - _low - (_band / q);
            _band += f * high;
            _low += f * _band;
            return _band;
        }
    }
}
