namespace CheckpointRush.Game.Settings.Navigation;

/// <summary>
/// What the menu keys asked for in one frame: a move (screen directions, y up), confirm, and the
/// back key going down and, on a later frame, coming up again. Back acts when it is let go, on
/// what was aimed at when it went down, so a dialog that the same key opened while held (the level
/// selection's exit question) is not closed by it.
/// </summary>
public readonly record struct MenuCommand(Vector2? Move, bool Confirm, bool BackDown, bool BackUp);
