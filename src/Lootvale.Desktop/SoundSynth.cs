namespace Lootvale.Desktop;

/// <summary>
/// Builds the game's sound effects as 16-bit mono PCM at start-up, so no audio files ship. Each clip is a few
/// sine or square voices under simple envelopes; the noise is seeded, so a clip is the same on every run.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Every clip the synthesiser knows, by the name the game plays it under.</summary>
    public static IReadOnlyList<string> Names { get; } = new[]
    {
        "money", "button", "gem", "fastForward", "strengthUpgrade", "wrong", "police", "pay", "levelFull", "music",
    };

    public static bool Knows(string name) => Array.IndexOf((string[])Names, name) >= 0;

    /// <summary>The clip's samples; throws for a name it does not know.</summary>
    public static short[] Build(string name)
    {
        float[] wave = name switch
        {
            "money" => Money(),
            "button" => Button(),
            "gem" => Gem(),
            "fastForward" => FastForward(),
            "strengthUpgrade" => StrengthUpgrade(),
            "wrong" => Wrong(),
            "police" => Police(),
            "pay" => Pay(),
            "levelFull" => LevelFull(),
            "music" => Music(),
            _ => throw new ArgumentException($"no sound named '{name}'", nameof(name)),
        };
        return ToPcm(wave, 0.8f);
    }

    // A coin: a short high note and a longer, higher one ringing out.
    private static float[] Money()
    {
        var w = Buffer(0.5f);
        Note(w, 0.00f, 0.09f, 987.8f, 0.7f, decay: 18f);
        Note(w, 0.07f, 0.43f, 1318.5f, 0.9f, decay: 7f);
        return w;
    }

    // A click: a tick of noise over a quick high blip.
    private static float[] Button()
    {
        var w = Buffer(0.07f);
        Note(w, 0f, 0.07f, 1750f, 0.6f, decay: 60f);
        Note(w, 0f, 0.05f, 320f, 0.5f, decay: 70f);
        Noise(w, 0f, 0.012f, 0.5f, 1);
        return w;
    }

    // A sparkle: a fast rising arpeggio with a shimmering overtone.
    private static float[] Gem()
    {
        var w = Buffer(0.75f);
        float[] notes = { 1046.5f, 1318.5f, 1568f, 2093f, 2637f };
        for (int i = 0; i < notes.Length; i++)
        {
            Note(w, i * 0.06f, 0.4f, notes[i], 0.5f, decay: 9f);
            Note(w, i * 0.06f, 0.3f, notes[i] * 2.01f, 0.18f, decay: 14f);
        }
        return w;
    }

    // A rising whoosh: swept noise under a tone gliding up.
    private static float[] FastForward()
    {
        const float length = 0.9f;
        var w = Buffer(length);
        var rng = new Lcg(7);
        float low = 0, phase = 0;
        for (int i = 0; i < w.Length; i++)
        {
            float t = i / (float)SampleRate;
            float u = t / length;
            float env = MathF.Sin(MathF.PI * u) * (0.4f + 0.6f * u);
            float freq = 180f * MathF.Pow(8f, u);
            phase += 2f * MathF.PI * freq / SampleRate;
            // A one-pole low-pass whose corner climbs with the tone turns white noise into air.
            float alpha = MathF.Min(1f, 2f * MathF.PI * (300f + 5000f * u) / SampleRate);
            low += alpha * (rng.Next() - low);
            w[i] += env * (0.55f * low + 0.35f * MathF.Sin(phase));
        }
        return w;
    }

    // A power-up: three quick notes up into a bright held chord.
    private static float[] StrengthUpgrade()
    {
        var w = Buffer(1.0f);
        float[] run = { 392f, 523.25f, 659.25f };
        for (int i = 0; i < run.Length; i++) Square(w, i * 0.08f, 0.1f, run[i], 0.35f, decay: 10f);
        float[] chord = { 523.25f, 659.25f, 783.99f, 1046.5f };
        foreach (var f in chord)
        {
            Note(w, 0.24f, 0.76f, f, 0.35f, decay: 3.2f);
            Square(w, 0.24f, 0.5f, f, 0.08f, decay: 5f);
        }
        return w;
    }

    // A buzzer: two harsh low pulses, slightly detuned so they beat.
    private static float[] Wrong()
    {
        var w = Buffer(0.46f);
        Square(w, 0.00f, 0.19f, 146.8f, 0.5f, decay: 1.5f);
        Square(w, 0.00f, 0.19f, 151f, 0.4f, decay: 1.5f);
        Square(w, 0.24f, 0.2f, 138.6f, 0.5f, decay: 1.5f);
        Square(w, 0.24f, 0.2f, 142.5f, 0.4f, decay: 1.5f);
        return w;
    }

    // A two-tone siren: high and low in turn, gliding briefly between them.
    private static float[] Police()
    {
        const float half = 0.42f;
        const int cycles = 2;
        var w = Buffer(half * 2 * cycles);
        float phase = 0;
        for (int i = 0; i < w.Length; i++)
        {
            float t = i / (float)SampleRate;
            float inHalf = t % half / half;
            bool high = (int)(t / half) % 2 == 0;
            float from = high ? 770f : 960f, to = high ? 960f : 770f;
            float glide = MathF.Min(1f, inHalf / 0.12f);
            float freq = from + (to - from) * glide;
            phase += 2f * MathF.PI * freq / SampleRate;
            float env = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (w.Length - i) / (0.03f * SampleRate));
            w[i] += env * (0.6f * MathF.Sin(phase) + 0.2f * MathF.Sin(3 * phase) + 0.08f * MathF.Sin(5 * phase));
        }
        return w;
    }

    // A delivery paid: one soft, short coin tick, heard many times a minute, so it is brief and mellow.
    private static float[] Pay()
    {
        var w = Buffer(0.16f);
        Note(w, 0f, 0.16f, 1568f, 0.6f, decay: 30f);
        Note(w, 0.015f, 0.14f, 2349.3f, 0.25f, decay: 40f);
        return w;
    }

    // The level bar is full: a bright rising third that rings a moment.
    private static float[] LevelFull()
    {
        var w = Buffer(0.6f);
        Note(w, 0.00f, 0.25f, 783.99f, 0.5f, decay: 10f);
        Note(w, 0.09f, 0.5f, 987.77f, 0.5f, decay: 6f);
        Note(w, 0.18f, 0.42f, 1174.66f, 0.55f, decay: 5f);
        Note(w, 0.18f, 0.42f, 2349.3f, 0.12f, decay: 8f);
        return w;
    }

    /// <summary>Beats a minute of the music loop.</summary>
    public const float MusicTempo = 112f;

    /// <summary>Bars in the music loop (four beats each).</summary>
    public const int MusicBars = 8;

    // The background loop: a light, bouncy tune over C, A minor, F and G, two bars each, with a plucked bass, a
    // soft chord pad and a quiet shaker. Every note ends inside the loop, so it joins its own start without a click.
    private static float[] Music()
    {
        float beat = 60f / MusicTempo;
        var w = Buffer(beat * 4 * MusicBars);
        float[][] chords =
        {
            new[] { 261.63f, 329.63f, 392.00f },
            new[] { 220.00f, 261.63f, 329.63f },
            new[] { 174.61f, 220.00f, 261.63f },
            new[] { 196.00f, 246.94f, 293.66f },
        };
        // Scale steps of the tune, one per eighth note of a two-bar phrase; -1 rests.
        int[][] phrases =
        {
            new[] { 4, -1, 2, 4, 5, 4, 2, -1, 0, -1, 2, 4, 2, -1, -1, -1 },
            new[] { 5, -1, 4, 2, 0, 2, 4, -1, 5, 4, 2, -1, 0, -1, -1, -1 },
            new[] { 3, -1, 5, 3, 2, 3, 5, -1, 7, -1, 5, 3, 2, -1, -1, -1 },
            new[] { 4, -1, 6, 4, 3, 4, 6, -1, 4, 3, 2, 1, 0, -1, -1, -1 },
        };
        float[] scale = { 523.25f, 587.33f, 659.25f, 698.46f, 783.99f, 880.00f, 987.77f, 1046.5f };
        for (int c = 0; c < chords.Length; c++)
        {
            float start = c * 8 * beat;
            foreach (var f in chords[c]) Pad(w, start, 8 * beat - 0.05f, f, 0.09f);
            for (int b = 0; b < 8; b++)
            {
                float root = chords[c][0] * 0.5f;
                Note(w, start + b * beat, beat * 0.9f, b % 2 == 0 ? root : root * 1.5f, 0.34f, decay: 5f);
                Noise(w, start + b * beat + beat * 0.5f, 0.04f, 0.05f, (uint)(c * 8 + b + 11));
            }
            var phrase = phrases[c];
            for (int i = 0; i < phrase.Length; i++)
            {
                if (phrase[i] < 0) continue;
                float at = start + i * beat * 0.5f;
                Note(w, at, beat * 0.9f, scale[phrase[i]], 0.2f, decay: 6f);
                Note(w, at, beat * 0.6f, scale[phrase[i]] * 2f, 0.04f, decay: 9f);
            }
        }
        return w;
    }

    // A soft held note: a slow swell in and out, and a gentle vibrato.
    private static void Pad(float[] w, float start, float length, float freq, float gain)
    {
        int from = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        for (int i = 0; i < count && from + i < w.Length; i++)
        {
            float t = i / (float)SampleRate;
            float env = MathF.Min(1f, t / 0.25f) * MathF.Min(1f, (count - i) / (0.35f * SampleRate));
            float vibrato = 1f + 0.003f * MathF.Sin(2f * MathF.PI * 5f * t);
            w[from + i] += gain * env * (MathF.Sin(2f * MathF.PI * freq * vibrato * t) + 0.3f * MathF.Sin(4f * MathF.PI * freq * t));
        }
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static void Note(float[] w, float start, float length, float freq, float gain, float decay) =>
        Voice(w, start, length, freq, gain, decay, square: false);

    private static void Square(float[] w, float start, float length, float freq, float gain, float decay) =>
        Voice(w, start, length, freq, gain, decay, square: true);

    private static void Voice(float[] w, float start, float length, float freq, float gain, float decay, bool square)
    {
        int from = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        for (int i = 0; i < count && from + i < w.Length; i++)
        {
            float t = i / (float)SampleRate;
            // A 3 ms attack and a 5 ms release keep the edges from clicking.
            float env = MathF.Min(1f, t / 0.003f) * MathF.Exp(-decay * t) * MathF.Min(1f, (count - i) / (0.005f * SampleRate));
            float s = MathF.Sin(2f * MathF.PI * freq * t);
            if (square) s = MathF.Tanh(4f * s);
            w[from + i] += gain * env * s;
        }
    }

    private static void Noise(float[] w, float start, float length, float gain, uint seed)
    {
        var rng = new Lcg(seed);
        int from = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        for (int i = 0; i < count && from + i < w.Length; i++)
            w[from + i] += gain * MathF.Min(1f, i / (0.001f * SampleRate)) * (1f - i / (float)count) * rng.Next();
    }

    private static short[] ToPcm(float[] w, float peak)
    {
        float max = 0;
        for (int i = 0; i < w.Length; i++) max = MathF.Max(max, MathF.Abs(w[i]));
        float k = max > 0 ? peak / max : 0;
        var pcm = new short[w.Length];
        for (int i = 0; i < w.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(w[i] * k * short.MaxValue), short.MinValue, short.MaxValue);
        return pcm;
    }

    /// <summary>A tiny seeded generator of noise in -1..1.</summary>
    private struct Lcg
    {
        private uint _state;

        public Lcg(uint seed) => _state = seed * 747796405u + 2891336453u;

        public float Next()
        {
            _state = _state * 1664525u + 1013904223u;
            return (_state >> 8) / 8388608f - 1f;
        }
    }
}
