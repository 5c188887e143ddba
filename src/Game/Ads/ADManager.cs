using System.Globalization;

namespace CheckpointRush.Game.Ads;

/// <summary>
/// The game's only gateway to the host application: adverts, store, analytics and platform
/// dialogs go out as static calls of the host bridge class, results come back as host messages to
/// the object "ADManager". The object is kept alive across scene loads; the first manager created
/// is <see cref="_instance"/>, a later one runs its creation step and is removed at the end of that frame.
/// </summary>
public sealed partial class ADManager : Behaviour
{
    /// <summary>The object name the host addresses its callbacks to.</summary>
    public const string ObjectName = "ADManager";

    static ADManager() => ProcessStatics.Register(static () =>
    {
        islandscape = true;
        _instance = null;
    });

    public static bool islandscape = true;

    public screenO screenOrientation = screenO.landscape;

    /// <summary>Pending delayed actions and their remaining real time.</summary>
    public readonly Dictionary<Action, float> times = [];

    public bool isEntered;

    public bool cleanData;

    /// <summary>Fully qualified Java class name of the host bridge; every host call resolves it.</summary>
    public string calssl = AdSettings.Current.HostBridgeClass;

    public bool hasMore;

    public bool isApplication;

    /// <summary>When set, the creation step initialises the store channel's attribution SDK.</summary>
    public bool actionType_open;

    public Channel Chan = Channel.OPPO;

    public string? appid = AdSettings.Current.ChannelAppId;

    /// <summary>Enables the timed interstitial of overseas builds.</summary>
    public bool hasInsert_Seconds = true;

    public int hasInsert_Seconds_time = 30;

    /// <summary>Advert strategy: 0 no adverts, 1, 2, 3 interstitials at least 60, 20, 1 s apart.</summary>
    public int ggtype;

    /// <summary>Panel openings before the interstitial triggers fire.</summary>
    public int startAdtime;

    public gnhw Locale_area = gnhw.EN;

    /// <summary>Domestic build: the region is not overseas.</summary>
    public bool isGuoNei;

    public static ADManager? _instance;

    public Action? action;

    public Action? falsecb;

    /// <summary>Seconds of real time before the next interstitial may show.</summary>
    public float insertTimeCount;

    public int insertTimeLimit;

    public SceneObject? logoimg;

    public float bannertimejg = 15f;

    public float bjgcount;

    public float inserttime = 60f;

    public float insertcount;

    public SceneObject? insertobj;

    public SceneObject? banerobj;

    public SceneObject? videoobj;

    public SceneObject? entergameCenter;

    public SceneObject? native;

    public SceneObject? nativeImg;

    public SceneObject? fullScreenVideo;

    public Action? acbb;

    public float timet;

    public Action? evgcsuccb;

    public Action<string?>? snircb;

    public Action? baneradcallback;

    public ADCallback? adcallback;

    public int ADIndex;

    public Action? exitcb;

    public int lianxfailedtime;

    protected override void OnCreate()
    {
        EngineLog.Line("===awake==");
        if (_instance is null) _instance = this;
        else Owner.Remove();
        Scenes.KeepAlive(Owner);
        isGuoNei = Locale_area != gnhw.EN;
        ggtype = getGGType();
        if (actionType_open) initSDK(appid, Chan, true);
    }

    /// <summary>Asks the host's activity for the advert strategy; overseas builds always use 3.</summary>
    public int getGGType()
    {
        try
        {
            ggtype = Runtime.Current.Host.CallActivityInt("getGGtype");
        }
        finally
        {
            // The bridge resolves and releases the activity for each query, also when it fails.
        }
        if (!isGuoNei) ggtype = 3;
        EngineLog.Line("==ggtype==" + ggtype.ToString(CultureInfo.InvariantCulture));
        return ggtype;
    }

    /// <summary>Initialises the store channel's attribution SDK.</summary>
    public void initSDK(string? appid, Channel curchannel, bool isNewUrl)
    {
        var channel = curchannel switch
        {
            Channel.HUAWEI => 1,
            Channel.VIVO => 2,
            Channel.Honor => 3,
            _ => 0,
        };
        CallHost("initSDK", appid, channel, isNewUrl);
    }

    /// <summary>The live manager; the first scene must hold one before any advert trigger runs.</summary>
    internal static ADManager RequireInstance() =>
        _instance ?? throw new InvalidOperationException("No ADManager is alive: the first scene of the build must hold the object \"ADManager\"");

    /// <summary>One static call of the host bridge; failures propagate to the caller.</summary>
    private void CallHost(string method, params object?[] args) =>
        Runtime.Current.Host.CallStatic(calssl, method, args);

    /// <summary>The active object named "ADManager", in the scene or kept alive.</summary>
    private static SceneObject? FindActiveManagerObject()
    {
        var runtime = Runtime.Current;
        if (runtime.ActiveScene is { } scene) return scene.FindByName(ObjectName);
        foreach (var root in runtime.KeptAlive)
        {
            foreach (var o in root.Subtree())
                if (o.Name == ObjectName && o.IsActive) return o;
        }
        return null;
    }
}
