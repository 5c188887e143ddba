/*
 * Follows a native advert from the reply text to the panel that shows it. NativeReplies builds
 * "key,value;" strings whose addresses point at a local PictureServer, and NativeReply takes them
 * apart again. The first test fetches those addresses over HTTP, the second drives the whole path
 * from the panel's button, and the last checks the button background shipped beside the program.
 */
using System.Net;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Desktop.Host;
using CheckpointRush.Desktop.Host.Web;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Desktop.Tests.Host;

public class NativeAdvertTests
{
    [Fact]
    public async Task Replies_TakeTurnsBetweenImageAndIconOnly_WithAddressesThePictureServerServes()
    {
        using var server = new PictureServer(HostedGame.Adverts.Files);
        var replies = new NativeReplies(HostedGame.Adverts, server, chinese: false);
        using var client = new HttpClient();

        // The order of these calls matters: the replies object alternates, with the large image
        // and logo first and the lone icon second.
        var withImage = replies.Next(fill: true);
        var iconOnly = replies.Next(fill: true);

        // Values may hold neither commas nor semicolons, as these separate the parts. The port is
        // matched as any number because the server's address is known only at run time.
        Assert.Matches("^clickBnText,[^,;]+;logo,http://127\\.0\\.0\\.1:\\d+/logo\\.png;img,http://127\\.0\\.0\\.1:\\d+/[a-z0-9-]+\\.png;$", withImage);
        Assert.Matches("^clickBnText,[^,;]+;icon,http://127\\.0\\.0\\.1:\\d+/[a-z0-9-]+-icon\\.png;$", iconOnly);
        var first = NativeReply.Parse(withImage);
        var second = NativeReply.Parse(iconOnly);
        Assert.Equal(["clickBnText", "img", "logo"], first.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["clickBnText", "icon"], second.Keys.Order(StringComparer.Ordinal));
        // The alternation also moves on to another advert, not just to another layout.
        Assert.NotEqual(first["clickBnText"], second["clickBnText"]);
        foreach (var address in (string[])[first["logo"], first["img"], second["icon"]])
        {
            var bytes = await client.GetByteArrayAsync(new Uri(address));
            // The path without its leading slash is the key in Files: "/logo.png" is looked up as
            // "logo.png".
            Assert.Equal(HostedGame.Adverts.Files[new Uri(address).AbsolutePath.TrimStart('/')], bytes);
        }
        Assert.Equal("", replies.Next(fill: false));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ThePanelsNativeImage_ShowsTheHostsAdvert_OrStaysHiddenWithNoFill(bool fill)
    {
        using var game = new HostedGame(new HostSettings { NativeFill = fill });

        game.Press(nameof(Demo.showNativeImg));
        // The reply waits, off the main thread, for the picture server's start.
        Assert.Equal(1, game.Host.WaitingCalls);
        // Awaiting the server's start lets the waiting reply go on; the frames after it let the
        // game take the answer in.
        await game.Host.StartPictureServer();
        game.Runner.Frames(3);
        Assert.Equal(0, game.Host.WaitingCalls);

        var panel = game.Runtime.ActiveScene!.Roots.Single(r => r.Name == "Canvas").Child("NativeAd")!.Get<Native_Selfad>()!;
        // The panel object is active with or without an advert; only its background tells the two
        // cases apart.
        Assert.True(panel.Owner.ActiveSelf);
        Assert.Equal(fill, panel.bg!.Owner.ActiveSelf);
        Assert.Single(game.Log, l => l.StartsWith("Host: showNativeImage_selfId(0, ", StringComparison.Ordinal));
        if (fill) Assert.Contains(panel.adtext!.Text, HostedGame.Adverts.All.Select(a => a.Caption));
        else Assert.Equal("", panel.adtext!.Text);
        Assert.EndsWith(";" + SdkTestScene.ButtonBackground, panel.btnstr, StringComparison.Ordinal);
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void TheShippedButtonBackground_IsAPngInTheRawAssetFolder()
    {
        // Looked up beside the test binaries, so the build has to copy the raw assets there.
        var path = Path.Combine(AppContext.BaseDirectory, "RawAssets", SdkTestScene.ButtonBackground + ".png");

        var texture = CheckpointRush.Engine.Assets.Texture.FromPng("button", File.ReadAllBytes(path));

        Assert.NotNull(texture);
        Assert.Equal(2 * 190, texture.Width);
    }
}
