using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>What the race scene takes from its HUD: the HUD itself, the stuck countdown for the level handler, and the driving controls.</summary>
public sealed record RaceHudParts(SceneObject Canvas, UIManager Hud, Label StuckCountdown, PlayerControls Controls);
