using CheckpointRush.Engine.Assets;

namespace CheckpointRush.Ads.Fuzz;

/// <summary>No network in a fuzz run: every picture download fails at once.</summary>
internal sealed class FailingPictures : IPictureFetcher
{
    public Task<byte[]> FetchAsync(Uri address, long maxBytes, CancellationToken cancel) =>
        Task.FromException<byte[]>(new HttpRequestException("fuzz run: no downloads"));
}
