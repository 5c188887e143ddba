namespace CheckpointRush.Game.Settings.Bindings;

/// <summary>
/// Actions that are live at the same time. A key does one thing within a group (driving, or the
/// menus), but the same key may do one thing in a race and another in a menu (Escape pauses and goes back).
/// </summary>
public static class ActionGroups
{
    public static bool IsMenu(InputAction action) => action >= InputAction.MenuUp;

    public static bool SameGroup(InputAction a, InputAction b) => IsMenu(a) == IsMenu(b);

    /// <summary>The name an action has in the settings file ("throttle", "menuConfirm").</summary>
    public static string FileName(InputAction action) => action switch
    {
        InputAction.Throttle => "throttle",
        InputAction.Brake => "brake",
        InputAction.SteerLeft => "steerLeft",
        InputAction.SteerRight => "steerRight",
        InputAction.Handbrake => "handbrake",
        InputAction.Recover => "recover",
        InputAction.Pause => "pause",
        InputAction.MenuUp => "menuUp",
        InputAction.MenuDown => "menuDown",
        InputAction.MenuLeft => "menuLeft",
        InputAction.MenuRight => "menuRight",
        InputAction.MenuConfirm => "menuConfirm",
        InputAction.MenuBack => "menuBack",
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    public static readonly IReadOnlyList<InputAction> All = Enum.GetValues<InputAction>();

    /// <summary>The race's actions: driving, recover and pause.</summary>
    public static readonly IReadOnlyList<InputAction> Race = [.. All.Where(a => !IsMenu(a))];
}
