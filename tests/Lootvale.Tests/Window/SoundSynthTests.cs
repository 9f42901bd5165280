/*
 * Checks the sounds the game builds in code: SoundSynth.Build turns a clip's name into 16-bit
 * samples, and the tests measure their length, loudness, quiet ends and repeatability. The Clips
 * table gives each name its allowed length, and a count against SoundSynth.Names keeps the two
 * lists in step.
 */
using Lootvale.Desktop;

namespace Lootvale.Tests.Window;

public class SoundSynthTests
{
    public static TheoryData<string, float, float> Clips => new()
    {
        // name, shortest and longest sensible length in seconds
        { "money", 0.2f, 1f },
        { "button", 0.02f, 0.2f },
        { "gem", 0.3f, 1.2f },
        { "fastForward", 0.5f, 1.5f },
        { "strengthUpgrade", 0.5f, 1.5f },
        { "wrong", 0.2f, 0.8f },
        { "police", 1f, 3f },
        { "pay", 0.05f, 0.3f },
        { "levelFull", 0.3f, 1f },
        { "music", 10f, 30f },
    };

    [Fact]
    public void The_music_is_whole_bars_long_so_its_loop_keeps_the_beat()
    {
        var pcm = SoundSynth.Build("music");
        // Samples divided by the rate are seconds, and a bar is four beats of 60 / tempo seconds;
        // a tempo of 120 would give bars of 2 s.
        float bars = pcm.Length / (float)SoundSynth.SampleRate / (4f * 60f / SoundSynth.MusicTempo);
        Assert.True(MathF.Abs(bars - SoundSynth.MusicBars) < 0.01f, $"{bars:F3} bars");
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_unclipped_and_of_its_length(string name, float shortest, float longest)
    {
        var pcm = SoundSynth.Build(name);

        float seconds = pcm.Length / (float)SoundSynth.SampleRate;
        Assert.True(seconds >= shortest && seconds <= longest, $"'{name}' lasts {seconds:F2} s");
        int peak = 0;
        double energy = 0;
        // Widened to int first, as Math.Abs throws on short.MinValue; the squares are summed as
        // doubles because their sum would overflow an int.
        foreach (var s in pcm) { peak = Math.Max(peak, Math.Abs((int)s)); energy += s * (double)s; }
        double rms = Math.Sqrt(energy / pcm.Length) / short.MaxValue;
        // A peak of 32767 would mean samples cut off at the limit; one of 16383 or less, a clip
        // using under half the range.
        Assert.True(peak < short.MaxValue && peak > short.MaxValue / 2, $"'{name}' peaks at {peak}");
        Assert.True(rms > 0.03, $"'{name}' is too quiet: rms {rms:F3}");
        // A clip that starts or ends on a loud sample clicks.
        Assert.True(Math.Abs((int)pcm[0]) < 2000 && Math.Abs((int)pcm[^1]) < 2000, $"'{name}' starts at {pcm[0]} and ends at {pcm[^1]}");
    }

    [Fact]
    public void Every_name_the_game_plays_is_known_and_the_clips_differ()
    {
        var seen = new Dictionary<int, string>();
        foreach (var name in SoundSynth.Names)
        {
            Assert.True(SoundSynth.Knows(name), name);
            var pcm = SoundSynth.Build(name);
            int hash = pcm.Length;
            // The length and every 97th sample are enough to tell the clips apart without reading
            // them whole.
            for (int i = 0; i < pcm.Length; i += 97) hash = hash * 31 + pcm[i];
            Assert.False(seen.TryGetValue(hash, out var other), $"'{name}' sounds exactly like '{other}'");
            seen[hash] = name;
        }
        // Every clip has its length checked above.
        Assert.Equal(Clips.Count(), SoundSynth.Names.Count);
    }

    [Fact]
    public void The_same_clip_is_built_the_same_every_time()
    {
        // Arrays are compared sample by sample, so a clip may not depend on the clock or on
        // unseeded randomness.
        Assert.Equal(SoundSynth.Build("fastForward"), SoundSynth.Build("fastForward"));
    }

    [Fact]
    public void An_unknown_clip_is_refused_by_name()
    {
        Assert.False(SoundSynth.Knows("honk"));
        var e = Assert.Throws<ArgumentException>(() => SoundSynth.Build("honk"));
        Assert.Contains("honk", e.Message);
    }
}
