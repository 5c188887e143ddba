/*
 * Ranks a button's look: Button.State tests Disabled, Pressed, then Hovered (also focus).
 */
namespace CheckpointRush.Engine.Ui;

public enum ButtonState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
