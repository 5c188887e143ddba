/*
 * Checks how a native advert panel replaces its pictures, both from web addresses in a host reply
 * and from a file in the raw asset folder. The constructor builds a runtime with a recording host,
 * a fake picture fetcher and a temporary folder, then loads a scene whose panel is inactive. Each
 * test prepares its input first and activates the panel afterwards, runs a few frames, and looks
 * at the sprites and log lines.
 */
using System.Buffers.Binary;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Host;
using CheckpointRush.Engine.Log;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Tests.Ads;

public sealed class NativePictureTests : IDisposable
{
    /// <summary>
    /// A fresh name per test instance keeps runs from sharing files. The raw folder is one level
    /// below, which leaves room for files that lie outside it yet are still deleted with the root.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "native-ad-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink log = new();
    private readonly Runtime runtime;
    private readonly HeadlessRunner runner;
    /// <summary>
    /// Filled by the Boot scene during the frame at the end of the constructor, so test methods can
    /// rely on it.
    /// </summary>
    private Native_Selfad panel = null!;

    public NativePictureTests()
    {
        Directory.CreateDirectory(RawFolder);
        var scenes = new SceneRegistry();
        scenes.Register("Boot", s =>
        {
            s.Add(AdManagerLayout.NewManager(m => m.Locale_area = ADManager.gnhw.CN));
            panel = NativePanel.Create(s, "A", active: false);
        });
        runtime = new Runtime(new RuntimeOptions
        {
            Host = new RecordingHost().Answer("getGGtype", 1),
            LogSinks = [log],
            Scenes = scenes,
            Pictures = new Pictures(),
        });
        runtime.Assets.RawAssetFolder = RawFolder;
        runner = new HeadlessRunner(runtime);
        runtime.RequestLoad("Boot");
        runner.Frame();
    }

    private string RawFolder => Path.Combine(root, "raw");

    /// <summary>Serves a PNG header of the size named in the address ("/w4h2.png"); "/missing.png" fails.</summary>
    private sealed class Pictures : IPictureFetcher
    {
        public Task<byte[]> FetchAsync(Uri address, long maxBytes, CancellationToken cancel)
        {
            // The method is not async, so this exception leaves the call itself instead of
            // arriving through a returned task.
            if (address.AbsolutePath == "/missing.png") throw new HttpRequestException("404 (Not Found)");
            var name = address.AbsolutePath.TrimStart('/').Replace(".png", "", StringComparison.Ordinal);
            // For "/w4h2.png" the name is "w4h2"; dropping the first letter and splitting at "h"
            // gives 4 and 2.
            var parts = name[1..].Split('h');
            return Task.FromResult(Png(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    private static byte[] Png(int width, int height)
    {
        // 33 bytes hold the signature (8), the chunk's length and type (4 + 4), its 13 data bytes
        // and a checksum (4). Width and height start the data, at 16 and 20. The rest stays zero
        // and there are no pixels, so tests can compare sizes but not content.
        var bytes = new byte[33];
        ((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R']).CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    public void Dispose()
    {
        // The runtime goes first, so that it has finished with the folder before the folder is
        // deleted.
        runtime.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void WebPicturesLoadIntoLogoAndAdvert_AndAFailedOneKeepsItsOldSprite()
    {
        panel.Owner.SetActive(true);
        // Activation sends the request a frame later, and a reply goes to the panel that asked
        // last, so this frame must come before the post.
        runner.Frame();
        RecordingHost.Post("ADManager", "onRetrurnBtnStr", "clickBnText,Open;logo,http://127.0.0.1/w4h2.png;img,https://127.0.0.1/missing.png");
        // Several frames leave time for the reply to be handled, the fetch to finish and the
        // sprite to be set.
        runner.Frames(3);

        Assert.Equal((4, 2), (panel.logo!.Sprite!.Texture.Width, panel.logo.Sprite.Texture.Height));
        Assert.Equal(new Vector2(0.5f, 0.5f), panel.logo.Sprite.Pivot);
        Assert.Contains("http://127.0.0.1/w4h2.png", log.Lines);
        Assert.Contains("img：https://127.0.0.1/missing.png", log.Lines);
        // The failed fetch must leave the advert's picture as it was, without disturbing the logo
        // from the same reply.
        Assert.Same(NativePanel.OldSprite, panel.bg!.Sprite);
        Assert.Contains(log.Lines, l => l.StartsWith("Native_Selfad: picture https://127.0.0.1/missing.png not loaded", StringComparison.Ordinal));
    }

    /// <summary>
    /// The decoys exist at "../btnbg" and "sub/btnbg", so those two rows prove a refusal by name.
    /// "absent" has no file, and the empty name is refused as well.
    /// </summary>
    [Theory]
    [InlineData("btnbg", true)]
    [InlineData("../btnbg", false)]
    [InlineData("sub/btnbg", false)]
    [InlineData("absent", false)]
    [InlineData("", false)]
    public void TheButtonBackground_IsReadOnlyFromTheRawFolder_ByAPlainName(string name, bool loads)
    {
        // Decoys outside the plain-name rule, so a refusal is not just a missing file.
        File.WriteAllBytes(Path.Combine(RawFolder, "btnbg.png"), Png(8, 3));
        Directory.CreateDirectory(Path.Combine(RawFolder, "sub"));
        File.WriteAllBytes(Path.Combine(RawFolder, "sub", "btnbg.png"), Png(8, 3));
        File.WriteAllBytes(Path.Combine(root, "btnbg.png"), Png(8, 3));
        // Has to be set while the panel is still inactive, since the background is loaded once the
        // panel is enabled.
        panel.btnbgname = name;

        panel.Owner.SetActive(true);
        runner.Frames(2);

        var sprite = panel.clickBtn!.Get<Picture>()!.Sprite!;
        if (loads) Assert.Equal(8, sprite.Texture.Width);
        else
        {
            Assert.Same(NativePanel.OldSprite, sprite);
            Assert.Contains(log.Lines, l => l.StartsWith("Native_Selfad: button background", StringComparison.Ordinal));
        }
    }
}
