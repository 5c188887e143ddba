using System.Globalization;

namespace CheckpointRush.Game.Race.Hud;

/// <summary>
/// Every text the added HUD components show, in English and Chinese, in one place so the
/// localisation can replace them (<see cref="Set"/>). The components build their strings from
/// these once, when a race starts, and show only ready-made strings while it runs.
/// </summary>
public static class HudTexts
{
    /// <summary>The checkpoint counter; {0} is the next checkpoint's number in the lap, {1} the lap's checkpoints.</summary>
    public const string CheckpointCounter = "checkpointCounter";

    /// <summary>The player's row in the ranking column.</summary>
    public const string You = "you";

    /// <summary>A ranking row; {0} is the place, {1} the car's name.</summary>
    public const string RankingRow = "rankingRow";

    /// <summary>A best-times row; {0} rank, {1} time, {2} car name.</summary>
    public const string BestTimeRow = "bestTimeRow";

    /// <summary>A best-times row that holds no time yet; {0} rank.</summary>
    public const string NoTimeRow = "noTimeRow";

    /// <summary>The gear shown while reversing.</summary>
    public const string ReverseGear = "reverseGear";

    private static readonly Dictionary<string, (string English, string Chinese)> Defaults = new(StringComparer.Ordinal)
    {
        [CheckpointCounter] = ("Checkpoint {0} / {1}", "检查点 {0} / {1}"),
        [You] = ("YOU", "你"),
        [RankingRow] = ("{0}  {1}", "{0}  {1}"),
        [BestTimeRow] = ("{0}.  {1}  {2}", "{0}.  {1}  {2}"),
        [NoTimeRow] = ("{0}.  —", "{0}.  —"),
        [ReverseGear] = ("R", "R"),
    };

    private static readonly Dictionary<string, (string English, string Chinese)> Table = new(Defaults, StringComparer.Ordinal);

    static HudTexts() => ProcessStatics.Register(static () =>
    {
        Table.Clear();
        foreach (var (key, value) in Defaults) Table[key] = value;
    });

    /// <summary>The text of a key in the HUD's language.</summary>
    public static string Get(string key) => Get(key, HudLanguage.IsChinese());

    public static string Get(string key, bool chinese)
    {
        if (!Table.TryGetValue(key, out var texts)) throw new ArgumentException($"no HUD text \"{key}\"", nameof(key));
        return chinese ? texts.Chinese : texts.English;
    }

    /// <summary>A text of a key with its placeholders filled, invariant culture.</summary>
    public static string Format(string key, bool chinese, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, Get(key, chinese), args);

    /// <summary>Replaces a text (the localisation's hook); the placeholders must stay those of the key.</summary>
    public static void Set(string key, string english, string chinese)
    {
        if (!Defaults.ContainsKey(key)) throw new ArgumentException($"no HUD text \"{key}\"", nameof(key));
        ArgumentNullException.ThrowIfNull(english);
        ArgumentNullException.ThrowIfNull(chinese);
        Table[key] = (english, chinese);
    }
}
