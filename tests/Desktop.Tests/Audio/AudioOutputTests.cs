/*
 * Checks that the audio output, built from clips being made in the background, holds the same clip
 * names as the synthesiser and some real sound.
 */
using CheckpointRush.Desktop.Audio;

namespace CheckpointRush.Desktop.Tests.Audio;

public class AudioOutputTests
{
    [Fact]
    public void TheClipsMadeOnAWorker_AreEveryClipOfTheGame_ReadyWhenFirstPlayed()
    {
        using var audio = new RaylibAudioOutput(RaylibAudioOutput.StartMaking());

        Assert.Equal(SoundSynth.All().Select(c => c.Name).Order(), audio.ClipNames.Order());
        Assert.True(audio.Bytes > SoundSynth.SampleRate * 2, "the clips hold less than a second of sound");
    }
}
