/*
 * Forwards each call to the asset store of the current runtime, looked up again on every access,
 * so no store is cached here between calls.
 */
namespace CheckpointRush.Engine.Assets;

/// <summary>The running game's resources.</summary>
public static class Assets
{
    private static AssetStore Store => Runtime.Current.Assets;

    public static IReadOnlyList<Sprite> LoadSprites(string folder) => Store.LoadSprites(folder);

    public static Sprite? LoadSprite(string path) => Store.LoadSprite(path);

    public static string RawAssetFolder => Store.RawAssetFolder;

    public static PictureDownload DownloadPicture(string address) => Store.DownloadPicture(address);
}
