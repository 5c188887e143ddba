/*
 * Values must run from 0 without gaps, since InputState indexes arrays by them.
 */
namespace CheckpointRush.Engine.Input;

public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
