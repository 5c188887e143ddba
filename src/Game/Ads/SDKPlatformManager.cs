namespace CheckpointRush.Game.Ads;

/// <summary>Entry point kept for a platform SDK; it initialises nothing yet and nothing calls it.</summary>
public sealed class SDKPlatformManager
{
    static SDKPlatformManager() => ProcessStatics.Register(static () => _instance = null);

    public static SDKPlatformManager? _instance;

    public static SDKPlatformManager getInstance() => _instance ??= new SDKPlatformManager();

    public void SDKInit()
    {
    }
}
