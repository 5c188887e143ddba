namespace CheckpointRush.Engine.Input;

public enum ScreenOrientation
{
    Landscape,
    Portrait,
    /// <summary>Follows the device's rotation within the allowed orientations.</summary>
    AutoRotation,
}
