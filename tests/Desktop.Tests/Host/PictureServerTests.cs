/*
 * Drives a PictureServer over loopback sockets and checks which requests get a picture and which
 * get an error status. xUnit builds a new instance of the class for each test case, so each case
 * has its own server, port and Served count, and Dispose ends client and server afterwards.
 * Well-formed requests go through HttpClient. Requests that HttpClient would tidy up or refuse to
 * send are written byte for byte by Raw, which returns the answer as text.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using CheckpointRush.Desktop.Host.Web;

namespace CheckpointRush.Desktop.Tests.Host;

public sealed class PictureServerTests : IDisposable
{
    /// <summary>
    /// Starts like a PNG but is no complete picture; the tests compare bytes, so nothing here may
    /// depend on decoding it.
    /// </summary>
    private static readonly byte[] Picture = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4];

    private readonly PictureServer server = new(new Dictionary<string, byte[]> { ["car-1.png"] = Picture, ["logo.png"] = [9, 9] });
    private readonly HttpClient client = new();

    [Fact]
    public async Task AGetOfAKnownPicture_ServesItsBytesAsAPng()
    {
        using var response = await client.GetAsync(new Uri(server.AddressOf("car-1.png")));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("image/png", response.Content.Headers.ContentType?.MediaType);
        Assert.Equal(Picture, await response.Content.ReadAsByteArrayAsync());
        Assert.Equal(1, server.Served);
    }

    [Theory]
    [InlineData("POST", "/car-1.png", HttpStatusCode.MethodNotAllowed)]
    [InlineData("PUT", "/car-1.png", HttpStatusCode.MethodNotAllowed)]
    [InlineData("HEAD", "/car-1.png", HttpStatusCode.MethodNotAllowed)]
    [InlineData("DELETE", "/logo.png", HttpStatusCode.MethodNotAllowed)]
    [InlineData("GET", "/", HttpStatusCode.NotFound)]
    [InlineData("GET", "/car-2.png", HttpStatusCode.NotFound)]
    [InlineData("GET", "/car-1.png?size=big", HttpStatusCode.NotFound)]
    [InlineData("GET", "/CAR-1.PNG", HttpStatusCode.NotFound)]
    public async Task AnythingButAGetOfAKnownPicture_IsRefused(string method, string path, HttpStatusCode expected)
    {
        // A path with a leading slash replaces the path of the base address, so "/" asks for the
        // root and "/car-1.png?size=big" keeps its query.
        using var request = new HttpRequestMessage(new HttpMethod(method), new Uri(server.BaseAddress, path));
        // The 20,000 bytes make sure that a refused upload still yields a readable 405 while there
        // is a body to deal with.
        if (method is "POST" or "PUT") request.Content = new ByteArrayContent(new byte[20_000]);

        using var response = await client.SendAsync(request);

        Assert.Equal(expected, response.StatusCode);
        // HttpClient files Allow under the content headers, not the response headers, even for the
        // HEAD case.
        if (expected == HttpStatusCode.MethodNotAllowed) Assert.Equal(["GET"], response.Content.Headers.Allow);
        Assert.Equal(0, server.Served);
    }

    // The target must be one of the files exactly as sent; what the web server cannot read gets its own answer.
    [Theory]
    [InlineData("GET /car-1.png HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n", 200)]
    [InlineData("GET /car-1.png HTTP/1.0\r\n\r\n", 200)]
    [InlineData("GET /../car-1.png HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n", 404)]
    [InlineData("GET /./car-1.png HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n", 404)]
    [InlineData("GET /%63ar-1.png HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n", 404)]
    [InlineData("GET http://127.0.0.1/car-1.png HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n", 404)]
    [InlineData("get /car-1.png HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n", 405)]
    [InlineData("GARBAGE\r\n\r\n", 400)]
    [InlineData("GET  /car-1.png HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n", 400)]
    [InlineData("GET /car-1.png HTTP/1.1\r\n\r\n", 400)]
    [InlineData("GET /car-1.png\r\n\r\n", 505)]
    [InlineData("GET /car-1.png SMTP/1.0\r\n\r\n", 505)]
    public async Task ARequestAsSentOnTheWire_IsAnsweredByTheRules(string request, int status)
    {
        // The space after the status makes the whole code match. The HTTP/1.0 request, too, is
        // answered with an HTTP/1.1 status line.
        Assert.StartsWith($"HTTP/1.1 {status} ", await Raw(Encoding.ASCII.GetBytes(request)), StringComparison.Ordinal);
        // Served counts pictures handed out, not requests: 1 after a 200, still 0 after a 404,
        // 405, 400 or 505.
        Assert.Equal(status == 200 ? 1 : 0, server.Served);
    }

    [Fact]
    public async Task ARequestHeadLongerThanTheBound_IsRefused()
    {
        // The filler alone is as long as the bound, so the request line and the other headers push
        // the head over it whatever the bound's value.
        var head = "GET /car-1.png HTTP/1.1\r\nHost: 127.0.0.1\r\nX-Filler: " + new string('a', PictureServer.MaxRequestHeadBytes) + "\r\n\r\n";

        Assert.StartsWith("HTTP/1.1 431 ", await Raw(Encoding.ASCII.GetBytes(head)), StringComparison.Ordinal);
        Assert.Equal(0, server.Served);
    }

    [Fact]
    public async Task ManyIdleAndTricklingConnections_DoNotShutOutTheGamesRequests_AndAreClosedAfterTheHeadTimeLimit()
    {
        // Far more than the old server's eight slots, held open the whole time: silent ones and ones that never finish their head.
        var held = new List<TcpClient>();
        try
        {
            // Even numbers stay silent and odd numbers send the start of a head without its
            // closing blank line, 100 connections of each kind.
            for (var i = 0; i < 200; i++)
            {
                var idle = new TcpClient();
                await idle.ConnectAsync(IPAddress.Loopback, server.EndPoint.Port);
                if (i % 2 == 1) await idle.GetStream().WriteAsync("GET /car-1.png HTTP/1.1\r\nX-Slow: "u8.ToArray());
                held.Add(idle);
            }

            // WhenAll starts the 30 requests together, while the 200 held connections are still
            // open.
            var answers = await Task.WhenAll(Enumerable.Range(0, 30).Select(async _ =>
            {
                using var response = await client.GetAsync(new Uri(server.AddressOf("car-1.png")));
                return (response.StatusCode, Bytes: await response.Content.ReadAsByteArrayAsync());
            }));

            Assert.All(answers, a =>
            {
                Assert.Equal(HttpStatusCode.OK, a.StatusCode);
                Assert.Equal(Picture, a.Bytes);
            });
            // Exactly 30: the unfinished heads also name car-1.png, but a request that never ends
            // its head must not count as served.
            Assert.Equal(30, server.Served);

            // The held connections are the server's to end: each is closed soon after the head time limit.
            using var patience = new CancellationTokenSource(PictureServer.RequestHeadTimeout * 10);
            // The token is shared, so all 200 connections together have ten time limits to be
            // closed, not ten each.
            foreach (var idle in held) Assert.True(await ClosedByServer(idle, patience.Token), "a held connection was still open long after the head time limit");
        }
        finally
        {
            foreach (var idle in held) idle.Dispose();
        }
    }

    [Fact]
    public async Task TheServer_ListensOnLoopbackOnly_AtAPortTheSystemChose_AndStopsWithTheHost()
    {
        Assert.Equal(IPAddress.Loopback, server.EndPoint.Address);
        Assert.NotEqual(0, server.EndPoint.Port);
        Assert.Equal($"http://127.0.0.1:{server.EndPoint.Port}/", server.BaseAddress.ToString());
        // An unknown name fails here, at the caller, instead of giving an address that would
        // answer 404.
        Assert.Throws<ArgumentException>(() => server.AddressOf("missing.png"));

        // The class's own Dispose calls this a second time, so disposing the server twice must be
        // harmless. EndPoint must also stay readable afterwards, because the connection attempt
        // below takes its port from it.
        server.Dispose();

        using var socket = new TcpClient();
        await Assert.ThrowsAnyAsync<SocketException>(() => socket.ConnectAsync(IPAddress.Loopback, server.EndPoint.Port));
    }

    [Theory]
    [InlineData("a/b.png")]
    [InlineData("")]
    [InlineData("with space.png")]
    public void OnlyPlainFileNames_CanBeServed(string name)
    {
        // The names are checked in the constructor, so a bad one fails before there is a server to
        // dispose of.
        Assert.Throws<ArgumentException>(() => new PictureServer(new Dictionary<string, byte[]> { [name] = Picture }));
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    /// <summary>Sends bytes as they are and reads the answer's head.</summary>
    private async Task<string> Raw(byte[] request)
    {
        using var socket = new TcpClient();
        await socket.ConnectAsync(IPAddress.Loopback, server.EndPoint.Port);
        var stream = socket.GetStream();
        await stream.WriteAsync(request);
        // Limits the reading to 30 s in all; a silent server then ends the test with a
        // cancellation instead of hanging it.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        var answer = new List<byte>();
        var buffer = new byte[4096];
        // The whole answer so far is searched each time, because the blank line that ends the head
        // may be split between two reads. Part of the body may come along with the head.
        while (!Encoding.ASCII.GetString([.. answer]).Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, patience.Token);
            // Zero bytes mean the server closed the connection; what arrived until then is
            // returned, and the caller's assertion judges it.
            if (read == 0) break;
            answer.AddRange(buffer.AsSpan(0, read));
        }
        return Encoding.ASCII.GetString([.. answer]);
    }

    /// <summary>Reads (a timeout's answer included) until the server closes the connection; false when it is still open at the end of the patience.</summary>
    private static async Task<bool> ClosedByServer(TcpClient connection, CancellationToken cancel)
    {
        var buffer = new byte[4096];
        try
        {
            // Bytes that arrive are thrown away; only a read of zero, an orderly close, ends the
            // loop normally.
            while (await connection.GetStream().ReadAsync(buffer, cancel) > 0)
            {
            }
            return true;
        }
        catch (IOException)
        {
            // A reset is a close too.
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
