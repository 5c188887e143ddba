namespace CheckpointRush.Engine.Assets;

/// <summary>Fetches the bytes of a picture at an absolute http or https address.</summary>
public interface IPictureFetcher
{
    Task<byte[]> FetchAsync(Uri address, long maxBytes, CancellationToken cancel);
}
