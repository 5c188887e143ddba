namespace CheckpointRush.Engine.Assets;

/// <summary>
/// The build's resources: sprites by resource folder and name, the raw asset folder, and
/// pictures downloaded from an address.
/// </summary>
public sealed class AssetStore
{
    public const long MaxPictureBytes = 8 * 1024 * 1024;
    public static readonly TimeSpan PictureTimeout = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, List<Sprite>> folders = new(StringComparer.Ordinal);
    private readonly IPictureFetcher fetcher;

    public AssetStore(IPictureFetcher fetcher) => this.fetcher = fetcher;

    /// <summary>The folder of read-only files shipped with the game (button backgrounds and the like).</summary>
    public string RawAssetFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "RawAssets");

    /// <summary>Adds a sprite to a resource folder; a sprite of the same name in that folder is replaced.</summary>
    public void Register(string folder, Sprite sprite)
    {
        if (!folders.TryGetValue(folder, out var list)) folders[folder] = list = [];
        list.RemoveAll(s => s.Name == sprite.Name);
        list.Add(sprite);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
    }

    /// <summary>Every sprite of a folder (not its subfolders), ordered by name so the order never varies.</summary>
    public IReadOnlyList<Sprite> LoadSprites(string folder) =>
        folders.TryGetValue(folder, out var list) ? list.ToArray() : [];

    /// <summary>A sprite by path "folder/name"; null when there is none.</summary>
    public Sprite? LoadSprite(string path)
    {
        var slash = path.LastIndexOf('/');
        var folder = slash < 0 ? "" : path[..slash];
        var name = slash < 0 ? path : path[(slash + 1)..];
        return folders.TryGetValue(folder, out var list) ? list.Find(s => s.Name == name) : null;
    }

    /// <summary>
    /// Starts downloading a picture. Only absolute http and https addresses are fetched; anything
    /// else, a failure, a time-out or a body that is not a PNG finishes the download as failed.
    /// </summary>
    public PictureDownload DownloadPicture(string address)
    {
        var download = new PictureDownload(address);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            download.Finish(null, $"refused address {address}: only http and https are downloaded");
            return download;
        }
        _ = FetchAsync(download, uri);
        return download;
    }

    private async Task FetchAsync(PictureDownload download, Uri uri)
    {
        try
        {
            using var timeout = new CancellationTokenSource(PictureTimeout);
            var bytes = await fetcher.FetchAsync(uri, MaxPictureBytes, timeout.Token).ConfigureAwait(false);
            var texture = Texture.FromPng(uri.AbsolutePath, bytes);
            download.Finish(texture, texture is null ? $"{uri} is not a PNG picture" : null);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidDataException or IOException)
        {
            download.Finish(null, $"download of {uri} failed: {e.Message}");
        }
    }
}
