/*
 * Sets up a drivable test race: it generates the track, spawns the player's car at the start pose
 * and opponents on grid slots, then adds a chase camera and on-screen controls. The order matters,
 * since the layout supplies the spawn poses and the spawned player supplies the PlayerInput that
 * BuildControls wires its widgets into. The steering mode lives in the static SteeringSettings,
 * which decides what is visible at first and which the mode buttons rewrite.
 */
using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;
using EnginePrefs = CheckpointRush.Engine.Prefs.Prefs;

namespace CheckpointRush.Content.Scenes;

/// <summary>
/// A track to drive by hand: the test loop with the stored car ("vehicle") on the grid and
/// opponents racing from the start, the chase camera, and the on-screen controls of every
/// steering mode (pedals, steering buttons, steering wheel) with buttons to switch between them.
/// </summary>
public static class TestTrackScene
{
    public const string Name = "TestTrack";

    public static void Build(Scene scene)
    {
        var data = TrackCatalog.TestLoop;
        var layout = TrackGenerator.Build(scene, data);

        // Clamping keeps an out-of-range stored index usable: with 6 cars, 99 becomes 5 and -1
        // becomes 0. The catalogue must hold at least one car, or Clamp throws because its upper
        // bound falls below the lower.
        var carIndex = Math.Clamp(EnginePrefs.GetInt("vehicle"), 0, CarCatalog.Count - 1);
        var player = scene.Spawn(CarTemplates.Player(CarCatalog.At(carIndex)), layout.PlayerStart.Position, layout.PlayerStart.Rotation);

        // Keeps the last grid slot free of opponents: 5 wanted on 4 slots gives 3, in slots 0 to
        // 2.
        var opponents = Math.Min(data.Opponents, layout.Grid.Count - 1);
        for (var i = 0; i < opponents; i++)
        {
            // Counts on from the player's car and wraps, so a repeat of it comes only after the
            // others: with 4 cars and index 2 the order is 3, 0, 1, 2.
            var car = CarCatalog.At((carIndex + 1 + i) % CarCatalog.Count);
            var slot = layout.Grid[i];
            var lane = (i % 2 == 0 ? -1f : 1f) * 0.8f;
            scene.Spawn(CarTemplates.Opponent(car, data.Difficulty, root =>
            {
                var driver = root.Get<AiDriver>()!;
                driver.LaneOffset = lane;
                driver.Enabled = true;
            }), slot.Position, slot.Rotation);
        }

        var camera = scene.Create("Camera");
        camera.Add(new Camera { FieldOfView = 62f, Near = 0.2f, Far = 700f, Priority = 1 });
        camera.Add(new ChaseCamera { TargetTag = RaceNames.PlayerCarTag });
        // The offset is in world axes, not turned with the start pose.
        camera.Position = layout.PlayerStart.Position + new Vector3(0, 3, 8);

        BuildControls(scene, player.Get<PlayerInput>()!);
    }

    private static void BuildControls(Scene scene, PlayerInput input)
    {
        var canvas = UiKit.Canvas(scene, "Controls");
        UiKit.Text(canvas, "Speed", "0 km/h", LabelStyle.Value, new Vector2(260, 60), new Vector2(-30, -24), TextAlign.Right, UiKit.TopRight).Add(new VehicleSpeedLabel { TargetTag = RaceNames.PlayerCarTag });
        UiKit.Text(canvas, "Help", "Arrows or WASD drive, Space handbrake", LabelStyle.Caption, new Vector2(560, 34), new Vector2(30, -30), TextAlign.Left, UiKit.TopLeft);

        var gas = UiKit.IconButton(canvas, "Accelerator", "▲", 130, ButtonLook.Primary, new Vector2(-40, 40), UiKit.BottomRight);
        input.Accelerator = gas.Add<PedalControl>();
        var brake = UiKit.IconButton(canvas, "Brake", "▼", 110, ButtonLook.Danger, new Vector2(-190, 40), UiKit.BottomRight);
        input.BrakePedal = brake.Add<PedalControl>();

        var buttons = UiKit.Group(canvas, "SteerButtons", new Vector2(300, 130), new Vector2(40, 40), UiKit.BottomLeft);
        var left = UiKit.IconButton(buttons, "Left", "◀", 120, ButtonLook.Secondary, new Vector2(0, 0), UiKit.BottomLeft);
        input.SteerLeft = left.Add(new SteerButton { Direction = -1f });
        var right = UiKit.IconButton(buttons, "Right", "▶", 120, ButtonLook.Secondary, new Vector2(0, 0), UiKit.BottomRight);
        input.SteerRight = right.Add(new SteerButton { Direction = 1f });

        var wheel = UiKit.IconButton(canvas, "SteeringWheel", "◎", 200, ButtonLook.Quiet, new Vector2(40, 40), UiKit.BottomLeft);
        input.Wheel = wheel.Add<SteeringWheel>();
        // Wheel and buttons share the bottom-left corner, so at most one may show; with tilt on
        // and wheel off, neither does. Mode repeats this rule and must change with it.
        wheel.SetActive(SteeringSettings.WheelSteering);
        buttons.SetActive(!SteeringSettings.WheelSteering && !SteeringSettings.TiltSteering);

        var modes = UiKit.Group(canvas, "SteeringModes", new Vector2(420, 56), new Vector2(0, -24), UiKit.Top);
        void Mode(string name, float x, bool tilt, bool wheelMode)
        {
            var b = UiKit.Button(modes, name, name, new Vector2(130, 50), ButtonLook.Quiet, new Vector2(x, 0), UiKit.Centre);
            b.Get<Button>()!.OnClick($"steer with {name}", () =>
            {
                // Both flags are written each time, so choosing Wheel after Tilt also clears tilt.
                SteeringSettings.TiltSteering = tilt;
                SteeringSettings.WheelSteering = wheelMode;
                wheel.SetActive(wheelMode);
                buttons.SetActive(!tilt && !wheelMode);
            });
        }
        Mode("Buttons", -140, false, false);
        Mode("Tilt", 0, true, false);
        Mode("Wheel", 140, false, true);
    }
}
