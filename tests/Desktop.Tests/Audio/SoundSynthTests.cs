/*
 * Tests the synthesised clips as plain sample arrays, and the encoder that packs samples into a
 * wave file. The clip tests ask the synthesiser for its whole list and pick clips by name; the
 * encoder test reads the bytes back at fixed header offsets.
 */
using System.Buffers.Binary;
using CheckpointRush.Desktop.Audio;

namespace CheckpointRush.Desktop.Tests.Audio;

public class SoundSynthTests
{
    [Fact]
    public void EveryClipTheGameNames_IsMadeAudibleAndInRange()
    {
        var clips = SoundSynth.All().ToDictionary(c => c.Name);
        Assert.Equal(["beep", "beep_go", "click", "engine", "impact", "music_menu", "music_race", "squeal", "tick"], clips.Keys.Order());
        Assert.All(new[] { Content.Scenes.Race.EngineSound.Clip, Content.Scenes.Race.CrashEffects.Clip, Content.Scenes.Race.TyreSqueal.Clip }, name => Assert.Contains(name, clips.Keys));
        foreach (var clip in clips.Values)
        {
            // A fiftieth of a second, or 20 ms, is the least length that passes.
            Assert.True(clip.Samples.Length > SoundSynth.SampleRate / 50, $"{clip.Name} is too short");
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            // The root mean square measures loudness over the whole clip, so a single loud sample
            // in a silent one does not pass.
            var rms = MathF.Sqrt(clip.Samples.Average(s => s * s));
            Assert.True(rms > 0.02f, $"{clip.Name} is nearly silent (rms {rms})");
        }
        Assert.True(clips["engine"].Loops && clips["squeal"].Loops && clips["music_menu"].Loops && clips["music_race"].Loops);
        Assert.False(clips["click"].Loops || clips["beep"].Loops || clips["impact"].Loops);
        Assert.True(clips["beep_go"].Seconds > clips["beep"].Seconds);
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("squeal")]
    public void ALoopOfTheCar_JoinsWithoutAClick(string name)
    {
        var s = SoundSynth.All().Single(c => c.Name == name).Samples;
        // When a loop repeats, the first sample follows the last, so that jump is measured against
        // the average step between neighbours; a much larger one would be heard as a click.
        var typicalStep = Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) < typicalStep * 6, $"the join jumps by {MathF.Abs(s[0] - s[^1])}");
    }

    [Fact]
    public void TheSameClips_AreMadeEveryTime() =>
        Assert.Equal(SoundSynth.RaceMusic().Samples, SoundSynth.RaceMusic().Samples);

    [Fact]
    public void AWaveFile_HoldsItsSamplesAs16BitMonoPcm()
    {
        var wav = WaveFile.Encode([0f, 1f, -1f, 0.5f, 2f], 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5, stored as 16384. The
        // out-of-range 2 is held at full scale instead of wrapping round to a negative value.
        short[] expected = [0, 32767, -32767, 16384, 32767];
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))));
    }
}
