namespace CheckpointRush.Content.Scenes.Race;

/// <summary>The race screens' own texts, English with the domestic build's Chinese beside them.</summary>
internal static class RaceTexts
{
    public static readonly (string English, string Chinese) Lap = ("LAP", "圈数");
    public static readonly (string English, string Chinese) Time = ("TIME", "时间");
    public static readonly (string English, string Chinese) Position = ("POS", "名次");
    public static readonly (string English, string Chinese) Stuck = ("STUCK", "复位");
    public static readonly (string English, string Chinese) GetReady = ("GET READY", "准备");
    public static readonly (string English, string Chinese) Go = ("GO!", "出发");
    public static readonly (string English, string Chinese) Gas = ("GAS", "油门");
    public static readonly (string English, string Chinese) Brake = ("BRAKE", "刹车");
    public static readonly (string English, string Chinese) Tilt = ("TILT", "倾斜");
    public static readonly (string English, string Chinese) Buttons = ("BUTTONS", "按钮");
    public static readonly (string English, string Chinese) Paused = ("PAUSED", "暂停");
    public static readonly (string English, string Chinese) Resume = ("Resume", "继续");
    public static readonly (string English, string Chinese) Replay = ("Replay", "重玩");
    public static readonly (string English, string Chinese) Home = ("Home", "主菜单");
    public static readonly (string English, string Chinese) Failed = ("RACE OVER", "失败");
    public static readonly (string English, string Chinese) Finished = ("FINISHED", "完成");
    public static readonly (string English, string Chinese) Place = ("PLACE", "名次");
    public static readonly (string English, string Chinese) Coins = ("COINS", "金币");
    public static readonly (string English, string Chinese) BestTime = ("BEST TIME (s)", "最佳时间");
    public static readonly (string English, string Chinese) Results = ("RESULTS", "名次");
    public static readonly (string English, string Chinese) Loading = ("Loading...", "加载中");

    public const string TiltHint = "Tilt to steer: lean with ◀ ▶";
    public const string FailedMessage = "Your car went over the edge.";
    public const string PausedMessage = "The race waits for you.";
    public const string DeliveryRun = "Delivery run";
    public const string MissionPrefix = "Mission: ";
    public const string Speed = "km/h";

    /// <summary>Names the standings and the ranking column give the opponents.</summary>
    public static readonly string[] OpponentNames =
        ["Lucas", "Nico", "Elena", "Kai", "Sofia", "Rex", "Mateo", "Aria", "Jonas", "Mila", "Theo", "Yuki"];
}
