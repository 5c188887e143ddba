using CheckpointRush.Content.Scenes;
using CheckpointRush.Game.Race.Hud;

namespace CheckpointRush.Content.Localisation;

/// <summary>
/// Every text of this game's own screens, English with the domestic build's Chinese: the one
/// place a text is translated. The screens are written in English and hand each text's Chinese
/// to an <see cref="Game.Localisation.ItemTransalte"/> from here (<see cref="Translation"/>);
/// texts the game writes while it runs are built from here too. Car names stay as they are
/// (they are the cars' model names), so do numbers and symbols.
/// </summary>
public static class GameTexts
{
    // Front end: main menu and its panels.
    public const string Play = "Play";
    public const string Settings = "Settings";
    public const string Quit = "Quit";
    public const string RateUs = "Rate us";
    public const string MoreGames = "More games";
    public const string Feedback = "Feedback";
    public const string GameCentre = "Game centre";
    public const string Language = "Language";

    // The game settings panel's further rows.
    public const string OnScreenControls = "On-screen controls";
    public const string Automatic = "Automatic";
    public const string Always = "Always";
    public const string Never = "Never";
    public const string Adverts = "Adverts";
    public const string AdvertsShown = "Shown";

    // Garage.
    public const string Select = "Select";
    public const string Buy = "Buy";

    /// <summary>The purchase question; {0} is the car, {1} its price.</summary>
    public const string PurchaseQuestion = "{0} for {1} coins";

    // Level selection.
    public const string BestPrefix = "Best ";

    /// <summary>The heading of a level's best times; {0} is the level's number.</summary>
    public const string LevelHeading = "Level {0}";

    // Race.
    public const string MissionMessage = "Take it to Drug shop";

    // The HUD additions' texts (the HUD's other rows are numbers and symbols only).
    public const string CheckpointCounter = "Checkpoint {0} / {1}";
    public const string You = "YOU";

    // Two players on one screen: the standings' rows of the two players.
    public const string PlayerOne = Game.Race.UIManager.PlayerOne;
    public const string PlayerTwo = Game.Race.UIManager.PlayerTwo;

    // What the game says about the player's progress on disk.
    public const string ProgressSaved = "Your coins, cars and levels are saved.";
    public const string ProgressNotSaved = "Your latest progress is not saved yet.";
    public const string SavesFailing = "Progress cannot be saved right now; the game keeps trying.";

    private static readonly Dictionary<string, string> Table = new(StringComparer.Ordinal)
    {
        // The title art.
        ["CHECKPOINT"] = "检查点",
        ["RUSH"] = "冲刺",
        ["Loading..."] = "加载中...",

        // Main menu.
        [Play] = "开始",
        [Settings] = "设置",
        [Quit] = "退出",
        [RateUs] = "评分",
        [MoreGames] = "更多游戏",
        [Feedback] = "反馈",
        [GameCentre] = "游戏中心",
        ["Visit the game centre today for a reward."] = "今天进入游戏中心领取奖励。",
        ["Close"] = "关闭",
        ["Go"] = "前往",
        ["Leave the game?"] = "退出游戏？",
        [ProgressSaved] = "你的金币、车辆和关卡都已保存。",
        [ProgressNotSaved] = "你最新的进度尚未保存。",
        [SavesFailing] = "进度暂时无法保存，游戏会继续再试。",
        ["Stay"] = "留下",
        ["Sound"] = "音效",
        ["Music"] = "音乐",
        ["Controls"] = "控制",
        ["Steering wheel"] = "方向盘",
        ["Buttons"] = "按钮",
        ["Tilt"] = "倾斜",
        ["Privacy policy"] = "隐私政策",
        ["Back"] = "返回",
        [Language] = "语言",
        ["The language changes at the next start."] = "语言将在下次启动时更改。",
        [OnScreenControls] = "屏幕控件",
        [Automatic] = "自动",
        [Always] = "始终显示",
        [Never] = "从不显示",
        [Adverts] = "广告",
        [AdvertsShown] = "显示",

        // Keys by the names the keys page gives them; the others (letters, digits, ESC, TAB, F1 ...) keep their own.
        ["UP"] = "上",
        ["DOWN"] = "下",
        ["LEFT"] = "左",
        ["RIGHT"] = "右",
        ["SPACE"] = "空格",
        ["ENTER"] = "回车",
        ["BKSP"] = "退格",

        // Garage.
        ["Garage"] = "车库",
        [Select] = "选择",
        [Buy] = "购买",
        [PurchaseQuestion] = "{0}：{1} 金币",
        ["Buy this car?"] = "购买这辆车？",
        ["No"] = "取消",
        ["Not enough coins"] = "金币不足",
        ["Win races or watch a video to earn more coins."] = "赢得比赛或观看视频获得金币。",
        ["OK"] = "确定",
        ["Watch video"] = "观看视频",
        ["Locked"] = "锁定",
        ["Owned"] = "已购买",
        ["Top speed"] = "最高速度",
        ["Acceleration"] = "加速",
        ["Handling"] = "操控",

        // Level selection.
        ["Choose a level"] = "选择关卡",
        ["Level locked"] = "关卡未解锁",
        ["Finish the level before in the top three to open this one."] = "在上一关获得前三名即可解锁。",
        ["1 lap"] = "单圈",
        ["2 laps"] = "两圈",
        [BestPrefix] = "最佳 ",
        ["Best times"] = "最佳成绩",
        [LevelHeading] = "第 {0} 关",
        ["Race"] = "竞速赛",
        ["Time trial"] = "计时赛",
        ["Championship"] = "锦标赛",
        ["1 player"] = "1 名玩家",
        ["2 players"] = "2 名玩家",
        ["Choose a cup"] = "选择杯赛",
        ["Levels {0}–{1} · {2} rivals"] = "第 {0}–{1} 关 · {2} 名对手",
        ["Race {0} of {1} next"] = "下一场：第 {0} 场（共 {1} 场）",
        ["Cup locked"] = "杯赛未解锁",
        ["Open the cup's first level to race it."] = "解锁该杯赛的第一关即可参赛。",
        ["Start another cup?"] = "开始另一个杯赛？",
        ["{0} stands at race {1} of {2}. Start {3} instead? {0} then ends."] = "{0}进行到第 {1} 场（共 {2} 场）。改为开始{3}吗？{0}将就此结束。",
        ["Start cup"] = "开始杯赛",
        ["Continue cup"] = "继续杯赛",
        ["{0} · race {1} of {2}"] = "{0} · 第 {1} 场（共 {2} 场）",

        // The levels' names.
        ["Green Valley"] = "绿色山谷",
        ["Downtown"] = "市中心",
        ["Dune Run"] = "沙丘飞驰",
        ["Harbour Sprint"] = "港口冲刺",
        ["Canyon Rim"] = "峡谷边缘",
        ["Frost Pass"] = "冰霜山口",
        ["Night Lights"] = "夜色灯火",
        ["Cliff Coast"] = "悬崖海岸",
        ["Highland Ridge"] = "高原山脊",
        ["Glacier Summit"] = "冰川之巅",
        ["Midnight Circuit"] = "午夜赛道",
        ["Grand Finale"] = "终极决赛",
        ["Delivery Run"] = "送货之旅",

        // Race HUD and screens.
        ["LAP"] = "圈数",
        ["TIME"] = "时间",
        ["POS"] = "名次",
        ["STUCK"] = "复位",
        ["GET READY"] = "准备",
        ["GO!"] = "出发！",
        ["GAS"] = "油门",
        ["BRAKE"] = "刹车",
        ["TILT"] = "倾斜",
        ["BUTTONS"] = "按钮",
        ["km/h"] = "公里/时",
        ["Tilt to steer: lean with ◀ ▶"] = "倾斜转向：用 ◀ ▶ 控制",
        ["Mission: "] = "任务：",
        [MissionMessage] = "把货物送到药店",
        ["PAUSED"] = "暂停",
        ["The race waits for you."] = "比赛正在等你。",
        ["Resume"] = "继续",
        ["Replay"] = "重玩",
        ["Home"] = "主菜单",
        ["RACE OVER"] = "比赛失败",
        ["Your car went over the edge."] = "你的车冲出了赛道。",
        ["FINISHED"] = "完成",
        ["PLACE"] = "名次",
        ["COINS"] = "金币",
        ["BEST TIME"] = "最佳时间",
        ["NEW BEST!"] = "新纪录！",
        ["RESULTS"] = "排名",
        ["BEST TIMES"] = "最佳成绩",
        ["Delivery run"] = "送货任务",
        [CheckpointCounter] = "检查点 {0} / {1}",
        ["TIME TRIAL"] = "计时赛",
        ["BEST RUN"] = "最佳记录",
        ["YOUR TIME"] = "你的时间",
        ["VS BEST RUN"] = "对比最佳记录",
        ["First run"] = "首次完成",
        ["MEDAL"] = "奖牌",
        ["TARGETS"] = "目标时间",
        ["No medal"] = "无奖牌",
        ["Bronze"] = "铜牌",
        ["Silver"] = "银牌",
        ["Gold"] = "金牌",
        ["Standings"] = "积分榜",
        ["Next race"] = "下一场",
        ["DRIVER"] = "车手",
        ["POINTS"] = "积分",
        ["DNF"] = "未完成",
        ["{0} · after race {1} of {2}"] = "{0} · 第 {1} 场后（共 {2} 场）",
        ["{0} · final standings"] = "{0} · 最终排名",
        ["Gold trophy!"] = "金奖杯！",
        ["Silver trophy!"] = "银奖杯！",
        ["Bronze trophy!"] = "铜奖杯！",
        ["No trophy this time"] = "这次没有奖杯",
        ["Rookie Cup"] = "新秀杯",
        ["Pro Cup"] = "职业杯",
        ["Champion Cup"] = "冠军杯",
        [You] = "你",

        // Two players on one screen.
        [PlayerOne] = "玩家1",
        [PlayerTwo] = "玩家2",
        ["PLAYER 1"] = "玩家1",
        ["PLAYER 2"] = "玩家2",
        ["Waiting for the other player"] = "等待另一位玩家",
        ["Split screen"] = "分屏",
        ["Side by side"] = "左右分屏",
        ["One above the other"] = "上下分屏",
        ["Two players"] = "双人",
        ["In a race of two players, player 2 drives with these keys and the second gamepad, player 1 with the Keys page and the first gamepad. A key on both pages drives player 2."] =
            "两人比赛时，玩家2使用这些按键和第二个手柄，玩家1使用“按键”页的按键和第一个手柄。两页都有的按键由玩家2使用。",

        // The opponents' names (the first seven as the translation table has them).
        ["Lucas"] = "卢卡斯",
        ["Nico"] = "尼科",
        ["Elena"] = "埃琳娜",
        ["Kai"] = "凯",
        ["Sofia"] = "索菲亚",
        ["Rex"] = "雷克斯",
        ["Mateo"] = "马特奥",
        ["Aria"] = "艾莉亚",
        ["Jonas"] = "约纳斯",
        ["Mila"] = "米拉",
        ["Theo"] = "西奥",
        ["Yuki"] = "由纪",

        // The desktop host's overlays and dialogs (it stands in for the phone's host and its adverts).
        ["Ad"] = "广告",
        ["Checkpoint Rush"] = "检查点冲刺",
        ["You are already playing it. Have fun!"] = "你已经在玩这款游戏啦，祝你玩得开心！",
        ["Reward in {0} s"] = "{0} 秒后获得奖励",
        ["Reward earned ✓"] = "已获得奖励 ✓",
        ["Ends in {0} s"] = "{0} 秒后结束",
        ["Video over"] = "视频已结束",
        ["Watch to the end for your reward"] = "看完整个视频即可获得奖励",
        ["Thanks for watching!"] = "感谢观看！",
        ["Enjoying Checkpoint Rush?"] = "喜欢检查点冲刺吗？",
        ["Tap a star to rate the game."] = "点击星星为游戏评分。",
        ["Thank you for rating us {0} ★"] = "感谢你给出 {0} ★ 的评分！",
        ["Not now"] = "以后再说",
        ["Rate"] = "评分",
        ["More games from our garage are on the way. Until then, every car and track is waiting for you here."] =
            "我们车库里的更多游戏正在路上。在此之前，这里的每一辆车、每一条赛道都在等你。",
        ["This game keeps your progress, your settings and a log of advert events on this computer only, in {0}. " +
            "Nothing is sent anywhere, and the adverts are the game's own pictures."] =
            "本游戏只在这台电脑上保存你的进度、设置和广告事件记录，位置：{0}。" +
            "不会向任何地方发送任何数据，广告也都是游戏自己的图片。",
        ["Age rating: {0}+"] = "适龄提示：{0}+",
        ["Age rating"] = "适龄提示",
        ["This game is suitable for players aged {0} and over. Remember to take a break after an hour of play."] =
            "本游戏适合 {0} 岁及以上的玩家。玩了一小时后，记得休息一下。",
        ["Visit the store's game centre to collect today's reward?"] = "前往应用商店的游戏中心领取今天的奖励吗？",
        ["Open"] = "打开",
        ["Leave Checkpoint Rush?"] = "要离开检查点冲刺吗？",
        ["Exit"] = "退出",
        ["Open this page in your browser:\n{0}"] = "请在浏览器中打开这个网页：\n{0}",
        ["Write to us at:\n{0}"] = "请发邮件给我们：\n{0}",

        // The game's own toasts, which it hands the host in Chinese (the English edition shows the English).
        ["Watch the whole video to get your reward"] = "观看完整视频可获得奖励",
        ["Congratulations, you got a reward!"] = "恭喜获得奖励",

        // The host's house adverts: {0} a car or track, {1} and {2} its numbers.
        ["Drive the {0}"] = "驾驶 {0}",
        ["{0}: {1} km/h. Race it in Checkpoint Rush!"] = "{0}：极速 {1} 公里/时。快来检查点冲刺里驾驶它！",
        ["Race the {0}"] = "挑战{0}",
        ["{0}: {1} laps against {2} rivals. Can you win?"] = "{0}：{1} 圈，{2} 名对手。你能赢吗？",
        ["{0}: one lap against {1} rivals. Can you win?"] = "{0}：1 圈，{1} 名对手。你能赢吗？",
        ["Test Loop"] = "测试环道",
    };

    /// <summary>Every text and its Chinese.</summary>
    public static IReadOnlyDictionary<string, string> Chinese => Table;

    /// <summary>The Chinese of one of the game's texts; a text missing from the table is a mistake in the screens.</summary>
    public static string ChineseOf(string english)
    {
        ArgumentNullException.ThrowIfNull(english);
        return Table.TryGetValue(english, out var chinese)
            ? chinese
            : throw new KeyNotFoundException($"the game's texts have no Chinese for \"{english}\"");
    }

    /// <summary>The English of a text the table holds in Chinese; null when the table has no such Chinese.</summary>
    public static string? EnglishOf(string chinese)
    {
        ArgumentNullException.ThrowIfNull(chinese);
        foreach (var (english, text) in Table)
            if (text == chinese) return english;
        return null;
    }

    /// <summary>A text beside its Chinese.</summary>
    public static (string English, string Chinese) Pair(string english) => (english, ChineseOf(english));

    /// <summary>A text in the language of the given edition, for texts the game writes itself.</summary>
    public static string For(string english, bool chinese) => chinese ? ChineseOf(english) : english;

    /// <summary>Hands the HUD additions their texts from this table (a race calls it as it is built).</summary>
    public static void InstallHudTexts()
    {
        HudTexts.Set(HudTexts.CheckpointCounter, CheckpointCounter, ChineseOf(CheckpointCounter));
        HudTexts.Set(HudTexts.You, You, ChineseOf(You));
    }

    /// <summary>A text in the language of the current edition (the display language follows it).</summary>
    public static string InEdition(string english) => For(english, Edition.Current.IsDomestic);
}
