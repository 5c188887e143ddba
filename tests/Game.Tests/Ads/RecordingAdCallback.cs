using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Tests.Ads;

/// <summary>An interface receiver of rewarded videos that writes what it heard into a journal.</summary>
internal sealed class RecordingAdCallback(List<string> journal) : ADCallback
{
    public void onVideoComplete(int i) => journal.Add($"adc.complete:{i}");

    public void onVideoFailed(int i) => journal.Add($"adc.failed:{i}");

    public void onVideoClose(int i) => journal.Add($"adc.close:{i}");

    public void onVideoShow(int i) => journal.Add($"adc.show:{i}");
}
