namespace CheckpointRush.Content.Ui;

/// <summary>The colour family of a button: what it does tells which one it wears.</summary>
public enum ButtonLook
{
    /// <summary>The one main action of a screen (Play, Race, Buy): warm orange.</summary>
    Primary,

    /// <summary>Other actions (Garage, Settings): blue.</summary>
    Secondary,

    /// <summary>Leaving or giving up (Quit, Home): red.</summary>
    Danger,

    /// <summary>Small or neutral actions (Back, Close): light grey with dark text.</summary>
    Quiet,
}
