/*
 * Exercises picture downloads and sprite lookup in AssetStore without a network. A FakeFetcher
 * stands behind the store, answers from a function and notes the addresses it was asked for.
 * Failures are expected as a finished download with Succeeded false, not as an exception to the
 * caller.
 */
using CheckpointRush.Engine.Assets;

namespace CheckpointRush.Engine.Tests.Assets;

public class PictureDownloadTests
{
    private sealed class FakeFetcher(Func<Uri, byte[]> answer) : IPictureFetcher
    {
        public List<Uri> Asked { get; } = [];

        /// <summary>
        /// Answers with a completed task, so the tests can look at a download without waiting. The
        /// address is noted before the answer runs, and an answer that throws does so straight out
        /// of this call.
        /// </summary>
        public Task<byte[]> FetchAsync(Uri address, long maxBytes, CancellationToken cancel)
        {
            Asked.Add(address);
            return Task.FromResult(answer(address));
        }
    }

    // A 1×1 PNG header: signature, IHDR length and type, width 1, height 1.
    private static readonly byte[] TinyPng = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 1, 0, 0, 0, 1, 8, 6, 0, 0, 0];

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/a.png")]
    [InlineData("/relative/a.png")]
    [InlineData("javascript:alert(1)")]
    public void OnlyHttpAndHttpsAddresses_AreFetched(string address)
    {
        var fetcher = new FakeFetcher(_ => TinyPng);
        var store = new AssetStore(fetcher);
        var download = store.DownloadPicture(address);
        Assert.True(download.IsDone);
        Assert.False(download.Succeeded);
        // The refusal comes before the fetcher is reached; a failed download alone would not show
        // that.
        Assert.Empty(fetcher.Asked);
    }

    [Fact]
    public void AGoodPicture_Arrives_AndABodyThatIsNoPng_FailsWithoutThrowing()
    {
        // Chooses the body by path: /car.png gets the PNG header, /page gets HTML. The header has
        // no pixel data after it, so the 1 by 1 size must come from those bytes alone.
        var store = new AssetStore(new FakeFetcher(u => u.AbsolutePath.EndsWith(".png", StringComparison.Ordinal) ? TinyPng : "<html>"u8.ToArray()));
        var good = store.DownloadPicture("http://127.0.0.1:8080/car.png");
        var bad = store.DownloadPicture("https://127.0.0.1:8080/page");
        Assert.Equal((1, 1), (good.Texture!.Width, good.Texture.Height));
        Assert.False(bad.Succeeded);
        Assert.Contains("not a PNG", bad.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailingFetch_IsAFailedDownload()
    {
        var store = new AssetStore(new FakeFetcher(_ => throw new HttpRequestException("refused")));
        var download = store.DownloadPicture("http://127.0.0.1:1/a.png");
        Assert.False(download.Succeeded);
        Assert.Contains("refused", download.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void SpritesOfAFolder_ComeInNameOrder_WhateverTheRegistrationOrder()
    {
        var store = new AssetStore(new FakeFetcher(_ => TinyPng));
        var texture = Texture.FromRgba("t", 1, 1, [0, 0, 0, 255]);
        // Registered as b, c, a, so neither registration order nor its reverse would pass for name
        // order.
        foreach (var name in new[] { "b", "c", "a" }) store.Register("ui", Sprite.Whole(texture, name));
        Assert.Equal(["a", "b", "c"], store.LoadSprites("ui").Select(s => s.Name));
        Assert.Equal("b", store.LoadSprite("ui/b")?.Name);
        Assert.Null(store.LoadSprite("ui/z"));
    }
}
