/*
 * Hands tests direct references to the objects of one built scene, so they need not search for
 * them by name or tag. RaceSceneBuilder fills it at the end of a build, and the required members
 * make a forgotten one a compile error. The car is the exception: the level handler creates it
 * later, so it is looked up on each use and throws if it is not there yet.
 */
using CheckpointRush.Engine.Audio;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Game.Tests.Race;

/// <summary>The objects of one built race scene that tests reach for.</summary>
internal sealed class RaceScene
{
    public required SceneObject Start { get; init; }
    public required List<SceneObject> Checkpoints { get; init; }
    public required SceneObject LapLine { get; init; }
    public required SceneObject Finish { get; init; }
    public required SceneObject Water { get; init; }
    public required SceneObject Wall { get; init; }
    public required UIManager Hud { get; init; }
    public required LivePlace LivePlace { get; init; }
    public required LevelHandler Handler { get; init; }
    public required List<SceneObject> Opponents { get; init; }
    /// <summary>
    /// In the order 3, 2, 1; empty when the scene is built without a countdown.
    /// </summary>
    public required List<SceneObject> CountdownDisplays { get; init; }
    /// <summary>
    /// Null when the scene is built without a countdown, though the builder must still set it.
    /// </summary>
    public required SceneObject? Countdown { get; init; }
    public required Label LapText { get; init; }
    public required Label Clock { get; init; }
    public required Label Stuck { get; init; }
    public required Label Mission { get; init; }
    public required SceneObject PausePanel { get; init; }
    public required SceneObject FailedPanel { get; init; }
    public required SceneObject FinishPanel { get; init; }
    public required SceneObject Star2 { get; init; }
    public required SceneObject Star3 { get; init; }
    public required Label Place { get; init; }
    public required Label Coins { get; init; }
    public required Label Best { get; init; }
    /// <summary>
    /// The same list the HUD holds as racewining, so tests read the very labels the race writes to.
    /// </summary>
    public required List<Label> Standings { get; init; }
    public required List<Label> StandingTimes { get; init; }
    public required Label RaceTime { get; init; }
    public required SceneObject NewBest { get; init; }
    public required SceneObject Loading { get; init; }
    public required SceneObject Dummy { get; init; }
    public required Button TiltSwitch { get; init; }
    public required Button ButtonsSwitch { get; init; }
    public required SoundPlayer Music { get; init; }

    /// <summary>The player's car, created by the level handler.</summary>
    public SceneObject Car => Handler.Playercar ?? throw new InvalidOperationException("no player car was created");

    /// <summary>
    /// Both lookups rely on the car coming from CarTemplate, which adds these components; on
    /// another car they would give null.
    /// </summary>
    public Player Player => Car.Get<Player>()!;

    public VehicleController CarController => Car.Get<VehicleController>()!;
}
