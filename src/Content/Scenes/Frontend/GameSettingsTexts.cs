using System.Globalization;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>The game settings panel's names of actions and keys, in English and Chinese.</summary>
public static class GameSettingsTexts
{
    public static string ActionName(InputAction action, bool chinese) => action switch
    {
        InputAction.Throttle => chinese ? "油门" : "Throttle",
        InputAction.Brake => chinese ? "刹车" : "Brake",
        InputAction.SteerLeft => chinese ? "左转" : "Steer left",
        InputAction.SteerRight => chinese ? "右转" : "Steer right",
        InputAction.Handbrake => chinese ? "手刹" : "Handbrake",
        InputAction.Recover => chinese ? "复位" : "Recover",
        InputAction.Pause => chinese ? "暂停" : "Pause",
        InputAction.MenuUp => chinese ? "菜单上" : "Menu up",
        InputAction.MenuDown => chinese ? "菜单下" : "Menu down",
        InputAction.MenuLeft => chinese ? "菜单左" : "Menu left",
        InputAction.MenuRight => chinese ? "菜单右" : "Menu right",
        InputAction.MenuConfirm => chinese ? "确认" : "Confirm",
        InputAction.MenuBack => chinese ? "返回" : "Back",
        _ => action.ToString(),
    };

    /// <summary>
    /// A key as the panel shows it: "W", "UP", "SPACE", "ESC"; in Chinese the words the game's
    /// table has for a key ("上", "空格"), the key's own letters where it has none.
    /// </summary>
    public static string KeyName(string key, bool chinese)
    {
        var name = key switch
        {
            "escape" => "ESC",
            "backspace" => "BKSP",
            _ => key.ToUpperInvariant(),
        };
        return chinese && GameTexts.Chinese.TryGetValue(name, out var words) ? words : name;
    }

    public static string OnOff(bool on, bool chinese) => chinese ? (on ? "开" : "关") : (on ? "On" : "Off");

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
