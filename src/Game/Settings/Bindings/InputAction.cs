namespace CheckpointRush.Game.Settings.Bindings;

/// <summary>Everything the player can rebind. The first seven are the race's, the rest the menus'.</summary>
public enum InputAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Recover,
    Pause,
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    MenuConfirm,
    MenuBack,
}
