using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.TwoPlayers;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// What the race scene takes from its HUD: the HUD itself, the stuck countdown for the level
/// handler, the on-screen driving controls (none with two players) and each player's half of the
/// HUD (two players only).
/// </summary>
public sealed record RaceHudParts(SceneObject Canvas, UIManager Hud, Label StuckCountdown, PlayerControls? Controls,
    (RacerHud First, RacerHud Second)? Halves = null);
