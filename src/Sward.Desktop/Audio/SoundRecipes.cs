using Sward.Audio;

namespace Sward.Desktop.Audio;

/// <summary>
/// How each sound of the game is made: soft, rounded tones and filtered noise, every one normalised to a peak of 1
/// (the mix sets how loud it plays), and two loops that join without a seam.
/// </summary>
internal static class SoundRecipes
{
    private const float MusicBeat = 0.5f;
    private const float MusicBar = 4 * MusicBeat;
    private const float MowingLoopSeconds = 2f;
    private const float LoopJoinSeconds = 0.08f;

    // Chords of the music loop, one a bar (C, A minor, F, G), as MIDI notes.
    private static readonly int[][] Chords = [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50]];

    // The melody in eighths, one row a bar; 0 is a rest.
    private static readonly int[][] Melody =
    [
        [76, 0, 79, 0, 81, 79, 76, 0],
        [72, 0, 76, 0, 81, 0, 79, 76],
        [81, 0, 84, 0, 81, 0, 79, 0],
        [79, 0, 74, 0, 71, 0, 74, 0],
    ];

    private static readonly float[] Pure = [1f];
    private static readonly float[] Bell = [1f, 0f, 0.25f, 0f, 0.08f];
    private static readonly float[] Mallet = [1f, 0.3f, 0.1f];
    private static readonly float[] Warm = [1f, 0.2f];
    private static readonly float[] Pad = [1f, 0f, 0.11f];
    private static readonly float[] Motor = [1f, 0.5f, 0.33f, 0.25f, 0.2f];

    /// <summary>The sound of <paramref name="cue"/>.</summary>
    public static float[] For(SoundCue cue) => cue switch
    {
        SoundCue.RollComplete => RollComplete(),
        SoundCue.RollThrow => RollThrow(),
        SoundCue.SawHit => SawHit(),
        SoundCue.Gem => Gem(),
        SoundCue.ButtonPress => ButtonPress(),
        SoundCue.GoalLanding => GoalLanding(),
        SoundCue.Result => Result(),
        SoundCue.UiClick => UiClick(),
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "Not a sound cue."),
    };

    /// <summary>The mowing loop at full loudness: a motor's hum and the chop of the blades through grass.</summary>
    public static float[] Mowing()
    {
        var loop = Synth.Samples(MowingLoopSeconds);
        var noise = new float[loop + Synth.Samples(LoopJoinSeconds)];
        var noiseSeconds = (float)noise.Length / Synth.SampleRate;
        Synth.AddNoise(noise, 0, noiseSeconds, 2600f, 2600f, 0.9f, 0.8f, t => 0.55f + (0.45f * MathF.Sin(2f * MathF.PI * 16f * t)), seed: 7);
        Synth.AddNoise(noise, 0, noiseSeconds, 700f, 700f, 0.7f, 0.5f, _ => 1f, seed: 11);
        var buffer = JoinLoop(noise, loop);

        // 92 Hz, 7 Hz and 16 Hz fit the two-second loop a whole number of times, so the tones join cleanly.
        Synth.AddTone(buffer, 0, MowingLoopSeconds, 92f, 92f, 0.35f, Motor, t => 0.8f + (0.2f * MathF.Sin(2f * MathF.PI * 7f * t)), wrap: true);
        return Synth.Normalize(buffer);
    }

    /// <summary>The music loop: four bars of soft chords, a mallet melody, a round bass and a light shaker.</summary>
    public static float[] Music()
    {
        var buffer = new float[Synth.Samples(Chords.Length * MusicBar)];
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var barStart = bar * MusicBar;
            foreach (var note in Chords[bar])
            {
                // The pads overlap into the next bar (wrapping at the end of the loop), so chords change smoothly.
                var hz = Hz(note);
                Synth.AddTone(buffer, Synth.Samples(barStart), MusicBar + 0.4f, hz, hz, 0.16f, Pad, t => Synth.Swell(t, 0.35f, 0.7f, MusicBar + 0.4f), wrap: true);
                Synth.AddTone(buffer, Synth.Samples(barStart), MusicBar + 0.4f, hz * 1.003f, hz * 1.003f, 0.1f, Pure, t => Synth.Swell(t, 0.5f, 0.7f, MusicBar + 0.4f), wrap: true);
            }

            var root = Hz(Chords[bar][0] - 12);
            for (var beat = 0; beat < 4; beat += 2)
            {
                Synth.AddTone(buffer, Synth.Samples(barStart + (beat * MusicBeat)), 0.9f, root, root, 0.5f, Warm, t => Synth.Pluck(t, 0.01f, 0.3f, 0.9f), wrap: true);
            }

            for (var step = 0; step < Melody[bar].Length; step++)
            {
                var start = barStart + (step * MusicBeat / 2f);
                if (Melody[bar][step] is var note and > 0)
                {
                    var hz = Hz(note);
                    Synth.AddTone(buffer, Synth.Samples(start), 0.7f, hz, hz, 0.32f, Mallet, t => Synth.Pluck(t, 0.004f, 0.16f, 0.7f), wrap: true);
                }

                if (step % 2 == 1)
                {
                    Synth.AddNoise(buffer, Synth.Samples(start), 0.06f, 8000f, 8000f, 1.5f, 0.1f, t => Synth.Pluck(t, 0.002f, 0.015f, 0.06f), seed: (bar * 8) + step, wrap: true);
                }
            }
        }

        return Synth.Normalize(buffer);
    }

    private static float[] RollComplete()
    {
        var buffer = new float[Synth.Samples(0.2f)];
        Synth.AddTone(buffer, 0, 0.14f, 720f, 260f, 1f, Warm, t => Synth.Pluck(t, 0.002f, 0.04f, 0.14f));
        Synth.AddTone(buffer, 0, 0.2f, 190f, 120f, 0.5f, Pure, t => Synth.Pluck(t, 0.003f, 0.05f, 0.2f));
        return Synth.Normalize(buffer);
    }

    private static float[] RollThrow()
    {
        var buffer = new float[Synth.Samples(0.55f)];
        Synth.AddNoise(buffer, 0, 0.55f, 300f, 1800f, 1.4f, 1f, t => Synth.Swell(t, 0.2f, 0.33f, 0.55f), seed: 3);
        Synth.AddNoise(buffer, 0, 0.55f, 900f, 3200f, 2f, 0.4f, t => Synth.Swell(t, 0.25f, 0.28f, 0.55f), seed: 5);
        return Synth.Normalize(buffer);
    }

    private static float[] SawHit()
    {
        var buffer = new float[Synth.Samples(0.6f)];
        Synth.AddNoise(buffer, 0, 0.5f, 2000f, 500f, 0.7f, 1f, t => Synth.Pluck(t, 0.002f, 0.1f, 0.5f), seed: 13);
        foreach (var hz in (ReadOnlySpan<float>)[587f, 1243f, 1871f])
        {
            Synth.AddTone(buffer, 0, 0.6f, hz, hz * 0.98f, 0.18f, Pure, t => Synth.Pluck(t, 0.002f, 0.14f, 0.6f));
        }

        Synth.AddTone(buffer, 0, 0.3f, 130f, 55f, 0.8f, Warm, t => Synth.Pluck(t, 0.003f, 0.08f, 0.3f));
        return Synth.Normalize(buffer);
    }

    private static float[] Gem()
    {
        var buffer = new float[Synth.Samples(0.7f)];
        Synth.AddTone(buffer, 0, 0.6f, Hz(88), Hz(88), 0.8f, Bell, t => Synth.Pluck(t, 0.003f, 0.15f, 0.6f));
        Synth.AddTone(buffer, Synth.Samples(0.07f), 0.6f, Hz(95), Hz(95), 0.8f, Bell, t => Synth.Pluck(t, 0.003f, 0.2f, 0.6f));
        Synth.AddNoise(buffer, 0, 0.08f, 9000f, 9000f, 2f, 0.15f, t => Synth.Pluck(t, 0.002f, 0.02f, 0.08f), seed: 17);
        return Synth.Normalize(buffer);
    }

    private static float[] ButtonPress()
    {
        var buffer = new float[Synth.Samples(0.5f)];
        Synth.AddTone(buffer, 0, 0.02f, 1000f, 900f, 0.4f, Pure, t => Synth.Pluck(t, 0.001f, 0.006f, 0.02f));
        Synth.AddTone(buffer, Synth.Samples(0.01f), 0.16f, 280f, 170f, 1f, Warm, t => Synth.Pluck(t, 0.002f, 0.05f, 0.16f));
        Synth.AddNoise(buffer, Synth.Samples(0.05f), 0.45f, 5000f, 6500f, 1f, 0.35f, t => Synth.Swell(t, 0.05f, 0.3f, 0.45f), seed: 19);
        return Synth.Normalize(buffer);
    }

    private static float[] GoalLanding()
    {
        var buffer = new float[Synth.Samples(0.32f)];
        Synth.AddTone(buffer, 0, 0.3f, 140f, 55f, 1f, Warm, t => Synth.Pluck(t, 0.004f, 0.09f, 0.3f));
        Synth.AddNoise(buffer, 0, 0.2f, 450f, 300f, 0.8f, 0.35f, t => Synth.Pluck(t, 0.003f, 0.04f, 0.2f), seed: 23);
        return Synth.Normalize(buffer);
    }

    private static float[] Result()
    {
        var buffer = new float[Synth.Samples(1.6f)];
        ReadOnlySpan<int> rising = [72, 76, 79];
        for (var i = 0; i < rising.Length; i++)
        {
            var hz = Hz(rising[i]);
            Synth.AddTone(buffer, Synth.Samples(i * 0.11f), 0.4f, hz, hz, 0.6f, Mallet, t => Synth.Pluck(t, 0.004f, 0.12f, 0.4f));
        }

        foreach (var note in (ReadOnlySpan<int>)[76, 79, 84])
        {
            var hz = Hz(note);
            Synth.AddTone(buffer, Synth.Samples(0.33f), 1.25f, hz, hz, 0.45f, Mallet, t => Synth.Pluck(t, 0.005f, 0.45f, 1.25f));
        }

        Synth.AddNoise(buffer, Synth.Samples(0.33f), 0.3f, 9000f, 11000f, 2f, 0.12f, t => Synth.Pluck(t, 0.003f, 0.08f, 0.3f), seed: 29);
        return Synth.Normalize(buffer);
    }

    private static float[] UiClick()
    {
        var buffer = new float[Synth.Samples(0.045f)];
        Synth.AddTone(buffer, 0, 0.04f, 1800f, 1300f, 1f, Pure, t => Synth.Pluck(t, 0.0015f, 0.012f, 0.04f));
        return Synth.Normalize(buffer);
    }

    private static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>
    /// The first <paramref name="loop"/> samples of <paramref name="buffer"/>, with the samples past them faded into
    /// its start (equal power, for noise), so the loop's end runs on into its start without a seam.
    /// </summary>
    private static float[] JoinLoop(float[] buffer, int loop)
    {
        var joined = buffer[..loop];
        var fade = buffer.Length - loop;
        for (var i = 0; i < fade; i++)
        {
            var w = (float)i / fade;
            joined[i] = (buffer[i] * MathF.Sqrt(w)) + (buffer[loop + i] * MathF.Sqrt(1f - w));
        }

        return joined;
    }
}
