namespace CheckpointRush.Desktop.Audio;

/// <summary>
/// Makes every sound of the game at start-up, so nothing is downloaded or shipped: UI click and
/// tick, the countdown beeps, an engine loop whose pitch follows the revs, a crash, a tyre
/// squeal loop, and two music loops.
/// The same call always makes the same samples.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    public static IReadOnlyList<SynthClip> All() =>
    [
        Click(),
        Tick(),
        Beep(),
        BeepGo(),
        Engine(),
        Impact(),
        Squeal(),
        MenuMusic(),
        RaceMusic(),
    ];

    /// <summary>A short bright blip with a soft transient.</summary>
    public static SynthClip Click()
    {
        var s = Buffer(0.06f);
        var noise = new NoiseSource(7);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = 1900f - 9000f * t;
            s[i] = (MathF.Sin(MathF.Tau * f * t) * 0.6f + noise.Next() * 0.25f * MathF.Exp(-t * 400f)) * MathF.Exp(-t * 70f);
        }
        return new SynthClip("click", Fade(s, 0.002f, 0.01f), SampleRate, false);
    }

    /// <summary>A wooden tick (a counter running up).</summary>
    public static SynthClip Tick()
    {
        var s = Buffer(0.05f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            s[i] = (Triangle(1250f * t) * 0.55f + MathF.Sin(MathF.Tau * 2600f * t) * 0.2f) * MathF.Exp(-t * 90f);
        }
        return new SynthClip("tick", Fade(s, 0.001f, 0.008f), SampleRate, false);
    }

    /// <summary>The countdown's "three, two, one" beep.</summary>
    public static SynthClip Beep() => Tone("beep", 587.33f, 0.22f, 0.5f);

    /// <summary>The higher, longer "go" beep.</summary>
    public static SynthClip BeepGo() => Tone("beep_go", 880f, 0.65f, 0.55f);

    /// <summary>
    /// One second of an engine at idle revs: harmonics of 55 Hz with a firing pulse, a whole number
    /// of cycles so the loop joins without a click. Pitch is raised by playing it faster.
    /// </summary>
    public static SynthClip Engine()
    {
        var s = Buffer(1f);
        var noise = new NoiseSource(11);
        var rumble = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var p = 55f * t;
            var firing = 0.65f + 0.35f * MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * p * 2f), 3f);
            var tone = Saw(p) * 0.45f + MathF.Sin(MathF.Tau * p * 2f) * 0.3f + MathF.Sin(MathF.Tau * p * 3f + 0.7f) * 0.15f + Square(p * 0.5f) * 0.12f;
            rumble += (noise.Next() - rumble) * 0.08f;
            s[i] = (tone * firing + rumble * 0.35f) * 0.55f;
        }
        return new SynthClip("engine", s, SampleRate, true);
    }

    /// <summary>
    /// A car hitting something: a low body thump, a burst of crunching noise and a short metallic
    /// ring. Played louder and deeper for a harder blow.
    /// </summary>
    public static SynthClip Impact()
    {
        var s = Buffer(0.55f);
        var noise = new NoiseSource(17);
        var crunch = 0f;
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += (55f + 90f * MathF.Exp(-t * 30f)) / SampleRate;
            var thump = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 14f);
            // Noise through a simple low-pass, gritty at first, then settling.
            crunch += (noise.Next() - crunch) * (0.35f - 0.25f * MathF.Min(1f, t * 8f));
            var grit = crunch * MathF.Exp(-t * 11f) * (0.8f + 0.2f * MathF.Sin(MathF.Tau * 31f * t));
            var ring = (MathF.Sin(MathF.Tau * 1230f * t) * 0.5f + MathF.Sin(MathF.Tau * 1870f * t + 0.4f) * 0.35f + MathF.Sin(MathF.Tau * 2710f * t) * 0.2f) * MathF.Exp(-t * 16f);
            s[i] = thump * 0.8f + grit * 1.4f + ring * 0.18f;
        }
        return new SynthClip("impact", Fade(Normalise(s, 0.85f), 0.001f, 0.08f), SampleRate, false);
    }

    /// <summary>
    /// One second of a tyre scrubbing over tarmac: a high, wavering tone over hiss, a whole number
    /// of cycles and wobbles so the loop joins without a click.
    /// </summary>
    public static SynthClip Squeal()
    {
        var s = Buffer(1f);
        var noise = new NoiseSource(23);
        var hiss = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            // 880 Hz wobbling by 6 Hz: the phase of a whole number of both in one second.
            var p = 880f * t + 9f / (MathF.Tau * 6f) * MathF.Sin(MathF.Tau * 6f * t);
            var tone = MathF.Sin(MathF.Tau * p) * 0.55f + MathF.Sin(MathF.Tau * p * 2f) * 0.18f + MathF.Sin(MathF.Tau * p * 3.01f) * 0.07f;
            hiss += (noise.Next() - hiss) * 0.6f;
            s[i] = tone * (0.75f + 0.25f * MathF.Sin(MathF.Tau * 4f * t)) + hiss * 0.22f;
        }
        return new SynthClip("squeal", Normalise(s, 0.6f), SampleRate, true);
    }

    /// <summary>A calm loop for the menus: C – Am – F – G, arpeggios over a soft bass, 100 beats a minute.</summary>
    public static SynthClip MenuMusic()
    {
        const float bpm = 100f;
        var beat = 60f / bpm;
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        var s = Buffer(beat * 16);
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            Note(s, (bar * 4) * beat, beat * 4, Midi(chord[0] - 24), 0.22f, SynthVoice.Soft);
            for (var step = 0; step < 8; step++)
            {
                var note = chord[step % 3] + (step >= 6 ? 12 : 0);
                Note(s, (bar * 4 + step * 0.5f) * beat, beat * 0.45f, Midi(note), 0.12f, SynthVoice.Bell);
            }
            Note(s, (bar * 4) * beat, beat * 3.8f, Midi(chord[1] + 12), 0.05f, SynthVoice.Soft);
        }
        return new SynthClip("music_menu", Normalise(s, 0.7f), SampleRate, true);
    }

    /// <summary>A driving loop for races: Am – F – C – G with eighth-note bass, drums and a lead, 140 beats a minute.</summary>
    public static SynthClip RaceMusic()
    {
        const float bpm = 140f;
        var beat = 60f / bpm;
        int[] roots = [57, 53, 60, 55];
        int[] lead = [69, 72, 76, 74, 72, 69, 67, 69, 65, 69, 72, 74, 72, 71, 67, 71];
        var s = Buffer(beat * 32);
        var noise = new NoiseSource(3);
        for (var bar = 0; bar < 8; bar++)
        {
            var root = roots[bar % 4];
            for (var step = 0; step < 8; step++)
            {
                var at = (bar * 4 + step * 0.5f) * beat;
                Note(s, at, beat * 0.42f, Midi(root - 24 + (step % 4 == 3 ? 12 : 0)), 0.26f, SynthVoice.Bass);
                Hat(s, at + beat * 0.25f, noise, step % 2 == 0 ? 0.05f : 0.035f);
            }
            for (var b = 0; b < 4; b++)
            {
                Kick(s, (bar * 4 + b) * beat, 0.5f);
                if (b % 2 == 1) Snare(s, (bar * 4 + b) * beat, noise, 0.22f);
            }
            if (bar >= 4)
            {
                for (var n = 0; n < 4; n++)
                    Note(s, (bar * 4 + n) * beat, beat * 0.9f, Midi(lead[(bar - 4) * 4 + n]), 0.1f, SynthVoice.Lead);
            }
        }
        return new SynthClip("music_race", Normalise(s, 0.72f), SampleRate, true);
    }

    private static SynthClip Tone(string name, float frequency, float seconds, float level)
    {
        var s = Buffer(seconds);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var p = frequency * t;
            s[i] = (MathF.Sin(MathF.Tau * p) * 0.6f + MathF.Sin(MathF.Tau * p * 3f) * 0.2f + MathF.Sin(MathF.Tau * p * 5f) * 0.08f) * level;
        }
        return new SynthClip(name, Fade(s, 0.005f, seconds * 0.25f), SampleRate, false);
    }

    private static void Note(float[] s, float start, float length, float frequency, float level, SynthVoice voice)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count && first + i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var p = frequency * t;
            var env = MathF.Min(1f, t / 0.008f) * MathF.Min(1f, (length - t) / 0.04f);
            var v = voice switch
            {
                SynthVoice.Bell => (MathF.Sin(MathF.Tau * p) + MathF.Sin(MathF.Tau * p * 2f) * 0.3f) * MathF.Exp(-t * 5f),
                SynthVoice.Bass => (Saw(p) * 0.6f + MathF.Sin(MathF.Tau * p) * 0.6f) * MathF.Exp(-t * 3f),
                SynthVoice.Lead => Square(p) * 0.5f + Triangle(p * 1.005f) * 0.5f,
                _ => MathF.Sin(MathF.Tau * p) * 0.8f + Triangle(p) * 0.3f,
            };
            s[first + i] += v * env * level;
        }
    }

    private static void Kick(float[] s, float start, float level)
    {
        var first = (int)(start * SampleRate);
        var phase = 0f;
        for (var i = 0; i < SampleRate / 6 && first + i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += (50f + 110f * MathF.Exp(-t * 35f)) / SampleRate;
            s[first + i] += MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 18f) * level;
        }
    }

    private static void Snare(float[] s, float start, NoiseSource noise, float level)
    {
        var first = (int)(start * SampleRate);
        for (var i = 0; i < SampleRate / 6 && first + i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            s[first + i] += (noise.Next() * 0.8f + MathF.Sin(MathF.Tau * 190f * t) * 0.4f) * MathF.Exp(-t * 22f) * level;
        }
    }

    private static void Hat(float[] s, float start, NoiseSource noise, float level)
    {
        var first = (int)(start * SampleRate);
        var last = 0f;
        for (var i = 0; i < SampleRate / 25 && first + i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var n = noise.Next();
            s[first + i] += (n - last) * MathF.Exp(-t * 120f) * level;
            last = n;
        }
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));

    private static float Square(float phase) => phase - MathF.Floor(phase) < 0.5f ? 1f : -1f;

    private static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f));

    private static float[] Fade(float[] s, float fadeIn, float fadeOut)
    {
        var rise = Math.Max(1, (int)(fadeIn * SampleRate));
        var fall = Math.Max(1, (int)(fadeOut * SampleRate));
        for (var i = 0; i < s.Length; i++)
        {
            var g = MathF.Min(1f, i / (float)rise) * MathF.Min(1f, (s.Length - 1 - i) / (float)fall);
            s[i] *= g;
        }
        return s;
    }

    private static float[] Normalise(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return s;
        var g = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= g;
        return s;
    }
}
