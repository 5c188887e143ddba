using CheckpointRush.Engine.Assets;

namespace CheckpointRush.Proof.Harness;

/// <summary>No network in a proof run: every picture download fails at once.</summary>
public sealed class NoPictures : IPictureFetcher
{
    public Task<byte[]> FetchAsync(Uri address, long maxBytes, CancellationToken cancel) =>
        Task.FromException<byte[]>(new HttpRequestException("proof run: no downloads"));
}
