using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;

namespace CheckpointRush.Desktop.Host.Web;

/// <summary>
/// Serves the house adverts' pictures to the game, as an advert network's picture server would:
/// HTTP on 127.0.0.1 at a port the system picks, on the .NET web server. It answers GET of its
/// own files, by the exact request target, and nothing else (other methods 405, other targets
/// 404; requests the web server cannot read get its own 400, 431 or 505). A request head must
/// arrive within <see cref="RequestHeadTimeout"/> and fit in <see cref="MaxRequestHeadBytes"/>,
/// and an idle kept-alive connection is closed after <see cref="IdleTimeout"/>, so clients
/// that connect and stay silent or trickle give their slot back soon; with
/// <see cref="MaxConnections"/> slots they cannot shut out the game's own requests.
/// </summary>
internal sealed class PictureServer : IHttpApplication<HttpContext>, IDisposable
{
    public const int MaxRequestHeadBytes = 8 * 1024;
    public const int MaxConnections = 512;
    public static readonly TimeSpan RequestHeadTimeout = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(5);

    private readonly FrozenDictionary<string, byte[]> files;
    private readonly ConcurrentQueue<string> notes = new();
    private readonly ServiceProvider services;
    private readonly KestrelServer server;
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

        // The web server's warnings (a connection it had to drop) become notes for the main thread's log.
        services = new ServiceCollection().AddLogging(logging => logging.AddProvider(new ServerNotes(notes))).BuildServiceProvider();
        var options = new KestrelServerOptions { AddServerHeader = false, ApplicationServices = services };
        options.Limits.MaxConcurrentConnections = MaxConnections;
        options.Limits.RequestHeadersTimeout = RequestHeadTimeout;
        options.Limits.KeepAliveTimeout = IdleTimeout;
        options.Limits.MaxRequestHeadersTotalSize = MaxRequestHeadBytes;
        options.Limits.MaxRequestLineSize = MaxRequestHeadBytes;
        options.Limits.MaxRequestBodySize = 0;
        options.Listen(IPAddress.Loopback, 0);
        var loggers = services.GetRequiredService<ILoggerFactory>();
        server = new KestrelServer(Options.Create(options), new SocketTransportFactory(Options.Create(new SocketTransportOptions()), loggers), loggers);
        try
        {
#pragma warning disable RS0030 // Built and stopped on the host's worker thread, never on the main thread.
            server.StartAsync(this, CancellationToken.None).GetAwaiter().GetResult();
#pragma warning restore RS0030
        }
        catch
        {
            server.Dispose();
            services.Dispose();
            throw;
        }
        var address = new Uri(server.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.Single());
        EndPoint = new IPEndPoint(IPAddress.Loopback, address.Port);
        BaseAddress = new Uri($"http://127.0.0.1:{EndPoint.Port}/");
    }

    /// <summary>Where the server listens: always the loopback address.</summary>
    public IPEndPoint EndPoint { get; }

    public Uri BaseAddress { get; }

    public long Served => Interlocked.Read(ref served);

    /// <summary>Requests answered with anything but a picture (the web server's own refusals not counted).</summary>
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
        using (var stopping = new CancellationTokenSource(TimeSpan.FromSeconds(2)))
#pragma warning disable RS0030 // Built and stopped on the host's worker thread, never on the main thread.
            server.StopAsync(stopping.Token).GetAwaiter().GetResult();
#pragma warning restore RS0030
        server.Dispose();
        services.Dispose();
    }

    HttpContext IHttpApplication<HttpContext>.CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    void IHttpApplication<HttpContext>.DisposeContext(HttpContext context, Exception? exception)
    {
    }

    async Task IHttpApplication<HttpContext>.ProcessRequestAsync(HttpContext context)
    {
        var request = context.Request;
        var response = context.Response;
        response.Headers.CacheControl = "no-store";
        response.Headers.XContentTypeOptions = "nosniff";
        if (request.Method != HttpMethods.Get)
        {
            response.Headers.Allow = HttpMethods.Get;
            await RefuseAsync(response, StatusCodes.Status405MethodNotAllowed, "Method Not Allowed").ConfigureAwait(false);
            return;
        }
        // The target as sent: no dot segments undone, no query or absolute form taken for a file name.
        var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        if (!files.TryGetValue(target, out var picture))
        {
            await RefuseAsync(response, StatusCodes.Status404NotFound, "Not Found").ConfigureAwait(false);
            return;
        }
        Interlocked.Increment(ref served);
        response.ContentType = "image/png";
        response.ContentLength = picture.Length;
        await response.Body.WriteAsync(picture, context.RequestAborted).ConfigureAwait(false);
    }

    private Task RefuseAsync(HttpResponse response, int status, string reason)
    {
        Interlocked.Increment(ref refused);
        var body = Encoding.ASCII.GetBytes(reason);
        response.StatusCode = status;
        response.ContentType = "text/plain; charset=us-ascii";
        response.ContentLength = body.Length;
        return response.Body.WriteAsync(body, 0, body.Length);
    }
}
