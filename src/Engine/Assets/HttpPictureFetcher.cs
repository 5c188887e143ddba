/*
 * Streams a picture's body into memory through one shared client, and throws on a non-success
 * status, a body over the limit or cancellation.
 */
namespace CheckpointRush.Engine.Assets;

/// <summary>Downloads pictures over http or https, bounded in size; the caller bounds the time.</summary>
public sealed class HttpPictureFetcher : IPictureFetcher
{
    /// <summary>
    /// Redirects are not followed, so a 3xx answer fails the status check below.
    /// </summary>
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        ConnectTimeout = TimeSpan.FromSeconds(5),
    });

    public async Task<byte[]> FetchAsync(Uri address, long maxBytes, CancellationToken cancel)
    {
        // Returns once the headers are in, so the size checks run before the body is buffered.
        using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        // A missing length is null and compares false, leaving the limit to the loop.
        if (response.Content.Headers.ContentLength > maxBytes) throw new InvalidDataException($"{address} is larger than {maxBytes} bytes");
        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw new InvalidDataException($"{address} is larger than {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
