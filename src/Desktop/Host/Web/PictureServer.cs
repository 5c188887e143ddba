using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CheckpointRush.Desktop.Host.Web;

/// <summary>
/// Serves the house adverts' pictures to the game, as an advert network's picture server would:
/// plain HTTP on 127.0.0.1 at a port the system picks. It answers GET of its own files and
/// nothing else (other methods 405, other paths 404, a request it cannot read 400), reads at most
/// <see cref="MaxRequestBytes"/> of a request within <see cref="RequestTimeout"/>, serves at most
/// <see cref="MaxConnections"/> connections at a time and closes each after one answer.
/// </summary>
internal sealed class PictureServer : IDisposable
{
    public const int MaxRequestBytes = 8 * 1024;
    public const int MaxConnections = 8;
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(5);

    private readonly FrozenDictionary<string, byte[]> files;
    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly SemaphoreSlim slots = new(MaxConnections, MaxConnections);
    private readonly ConcurrentQueue<string> notes = new();
    private readonly Task accepting;
    private long served;
    private long refused;
    private bool disposed;

    /// <param name="files">The pictures by file name ("car-2.png"); each is served at "/" + its name.</param>
    public PictureServer(IReadOnlyDictionary<string, byte[]> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        foreach (var name in files.Keys)
            if (name.Length == 0 || name.Contains('/', StringComparison.Ordinal) || name.Any(c => c <= ' ' || c > '~'))
                throw new ArgumentException($"\"{name}\" is not a plain file name a picture can be served under", nameof(files));
        this.files = files.ToFrozenDictionary(f => "/" + f.Key, f => f.Value, StringComparer.Ordinal);
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start(MaxConnections * 2);
        EndPoint = (IPEndPoint)listener.LocalEndpoint;
        BaseAddress = new Uri($"http://127.0.0.1:{EndPoint.Port}/");
        accepting = AcceptAsync(stop.Token);
    }

    /// <summary>Where the server listens: always the loopback address.</summary>
    public IPEndPoint EndPoint { get; }

    public Uri BaseAddress { get; }

    public long Served => Interlocked.Read(ref served);

    public long Refused => Interlocked.Read(ref refused);

    /// <summary>The address of one of the server's pictures.</summary>
    public string AddressOf(string fileName)
    {
        if (!files.ContainsKey("/" + fileName)) throw new ArgumentException($"the picture server has no \"{fileName}\"", nameof(fileName));
        return BaseAddress + fileName;
    }

    /// <summary>Takes the next note of what happened on the server's threads, for the main thread's log.</summary>
    public bool TryTakeNote([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? note) => notes.TryDequeue(out note);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        stop.Cancel();
        listener.Stop();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The accept loop ends by the listener being stopped under it.
        }
        stop.Dispose();
        slots.Dispose();
    }

    private async Task AcceptAsync(CancellationToken cancel)
    {
        while (!cancel.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(cancel).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            if (!await slots.WaitAsync(0, cancel).ConfigureAwait(false))
            {
                // Too many at once: refuse this one rather than queue without end.
                Interlocked.Increment(ref refused);
                _ = AnswerAndCloseAsync(client, 503, "Service Unavailable", cancel);
                continue;
            }
            _ = ServeAsync(client, cancel);
        }
    }

    private async Task ServeAsync(TcpClient client, CancellationToken cancel)
    {
        try
        {
            using (client)
            {
                client.NoDelay = true;
                var stream = client.GetStream();
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
                timeout.CancelAfter(RequestTimeout);
                var request = await ReadRequestHeadAsync(stream, timeout.Token).ConfigureAwait(false);
                var (status, reason, body) = Answer(request);
                if (status == 200) Interlocked.Increment(ref served);
                else Interlocked.Increment(ref refused);
                await WriteResponseAsync(stream, status, reason, body, timeout.Token).ConfigureAwait(false);
                await FinishAsync(client, stream, timeout.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
        {
            Interlocked.Increment(ref refused);
            if (!cancel.IsCancellationRequested) notes.Enqueue($"Picture server: a request was dropped ({e.GetType().Name}: {e.Message})");
        }
        finally
        {
            try
            {
                slots.Release();
            }
            catch (ObjectDisposedException)
            {
                // Stopped meanwhile.
            }
        }
    }

    /// <summary>Status, reason and body for a request head (null when it could not be read in full).</summary>
    private (int Status, string Reason, byte[]? Body) Answer(string? head)
    {
        if (head is null) return (400, "Bad Request", null);
        var firstLine = head[..Math.Max(0, head.IndexOf("\r\n", StringComparison.Ordinal))];
        var parts = firstLine.Split(' ');
        if (parts.Length != 3 || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal) || parts[0].Length == 0)
            return (400, "Bad Request", null);
        if (parts[0] != "GET") return (405, "Method Not Allowed", null);
        return files.TryGetValue(parts[1], out var body) ? (200, "OK", body) : (404, "Not Found", null);
    }

    private static async Task<string?> ReadRequestHeadAsync(NetworkStream stream, CancellationToken cancel)
    {
        var buffer = new byte[MaxRequestBytes];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (read == 0) return null;
            var searchFrom = Math.Max(0, length - 3);
            length += read;
            if (buffer.AsSpan(searchFrom, length - searchFrom).IndexOf("\r\n\r\n"u8) >= 0)
                return Encoding.ASCII.GetString(buffer, 0, length);
        }
        return null;
    }

    private static async Task WriteResponseAsync(NetworkStream stream, int status, string reason, byte[]? body, CancellationToken cancel)
    {
        var head = new StringBuilder()
            .Append("HTTP/1.1 ").Append(status).Append(' ').Append(reason).Append("\r\n")
            .Append("Content-Type: ").Append(body is null ? "text/plain; charset=us-ascii" : "image/png").Append("\r\n")
            .Append("Content-Length: ").Append(body?.Length ?? reason.Length).Append("\r\n")
            .Append("Cache-Control: no-store\r\n")
            .Append("X-Content-Type-Options: nosniff\r\n");
        if (status == 405) head.Append("Allow: GET\r\n");
        head.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), cancel).ConfigureAwait(false);
        await stream.WriteAsync(body ?? Encoding.ASCII.GetBytes(reason), cancel).ConfigureAwait(false);
        await stream.FlushAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// Ends the answer, then reads what the client may still be sending (a refused upload) before
    /// closing, so the close does not reset the connection under the answer.
    /// </summary>
    private static async Task FinishAsync(TcpClient client, NetworkStream stream, CancellationToken cancel)
    {
        try
        {
            client.Client.Shutdown(SocketShutdown.Send);
            var sink = new byte[4096];
            var drained = 0;
            while (drained < 64 * 1024)
            {
                var read = await stream.ReadAsync(sink, cancel).ConfigureAwait(false);
                if (read == 0) return;
                drained += read;
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // The answer is out; a client that lingers or resets changes nothing.
        }
    }

    private async Task AnswerAndCloseAsync(TcpClient client, int status, string reason, CancellationToken cancel)
    {
        try
        {
            using (client)
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
                timeout.CancelAfter(RequestTimeout);
                await WriteResponseAsync(client.GetStream(), status, reason, null, timeout.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // The refused client went away first.
        }
    }
}
