/*
 * Plays the race HUD with clicks and timed frames, from the countdown and the pause screen to the
 * finish and failure screens. Each test starts its own game through RaceGames, looks elements up
 * by their path under the HUD root and presses them with the Pointer helpers. After a click a
 * frame is run before the screen, clock or scene it changes is checked, though the loading cover
 * is already up at the click itself. Tests that need a running race first wait for
 * Autopilot.IsReleased, because the cars are held until the countdown ends.
 */
using CheckpointRush.Content.Scenes.Race;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tests.Scenes.Race;

public class RaceHudTests
{
    private const string Hud = "HUD";

    [Fact]
    public void The_countdown_shows_3_2_1_then_GO_and_lets_the_cars_go_at_3_4_s()
    {
        using var game = RaceGames.NewGame();
        game.Start("Level2");
        var car = game.Scene.FindByTag(RaceNames.PlayerCarTag)!.Get<VehicleController>()!;
        var cover = game.Find($"{Hud}/GetReady");
        var go = game.Find($"{Hud}/Go");
        // The digits are tried from 3 down to 1 and the last active one wins, so with 3 and 2 both
        // active the answer is 2. It is null when none is active.
        string? Shown() => new[] { "3", "2", "1" }.Where(n => game.Find($"{Hud}/Countdown/{n}").ActiveSelf).LastOrDefault();

        Assert.Equal("3", Shown());
        // The speed gauge's hub sits on the dial's centre, under the needle.
        var dial = game.Find($"{Hud}/Readouts/SpeedGauge").Get<UiRect>()!;
        Assert.Equal(dial.RectSize / 2f, game.Find($"{Hud}/Readouts/SpeedGauge/Hub").Get<UiRect>()!.Offset);
        game.RunFor(1.05);
        Assert.Equal("2", Shown());
        game.RunFor(1.0);
        Assert.Equal("1", Shown());
        // About 2.05 s have passed, so the car must still be held.
        Assert.False(car.Enabled);
        Assert.True(cover.ActiveSelf);

        // This brings the total to about 3.45 s, just past the release at 3.4 s.
        game.RunFor(1.4);
        Assert.True(car.Enabled);
        Assert.False(cover.ActiveSelf);
        Assert.True(go.ActiveSelf);
        // The countdown must be gone from the HUD's children, not merely hidden.
        Assert.DoesNotContain(game.Scene.Roots.Single(r => r.Name == Hud).Children, c => c.Name == "Countdown");
        Assert.All(game.Scene.FindAllByTag(RaceNames.OpponentTag), o => Assert.True(o.Get<AiDriver>()!.Enabled));
        game.RunFor(1.5);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void The_pause_button_stops_the_race_and_the_pause_screen_resumes_replays_and_goes_home()
    {
        using var game = RaceGames.NewGame();
        game.Start("Level3");
        var hud = UIManager.OnHud()!;
        game.Click(game.Find($"{Hud}/PauseButton"));
        game.Frame();
        Assert.True(hud.Pausedialog!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Clock.Scale);
        var countdownSteps = game.Get<THREETWOONE>().counter;
        // Three seconds would take a running countdown through several digits, so an unchanged
        // counter shows that it stands still at clock scale 0.
        game.RunFor(3);
        Assert.Equal(countdownSteps, game.Get<THREETWOONE>().counter);

        game.Click(game.Find($"{Hud}/Pause/Panel/Resume"));
        game.Frame();
        Assert.False(hud.Pausedialog.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.Scale);

        game.Click(game.Find($"{Hud}/PauseButton"));
        game.Frame();
        game.Click(game.Find($"{Hud}/Pause/Panel/Replay"));
        Assert.True(hud.loading!.ActiveSelf);
        game.Frame();
        Assert.Equal("Level3", game.Scene.Name);
        // The replayed scene has the same name, so only a different HUD instance proves that
        // Level3 was loaded again.
        Assert.NotSame(hud, UIManager.OnHud());

        game.Click(game.Find($"{Hud}/PauseButton"));
        game.Frame();
        game.Click(game.Find($"{Hud}/Pause/Panel/Home"));
        game.Frame();
        Assert.Equal(RaceNames.MainMenuScene, game.Scene.Name);
        Assert.Empty(game.Exceptions());
    }

    [Fact]
    public void The_steering_switch_shows_the_controls_of_the_scheme_in_force()
    {
        using var game = RaceGames.NewGame();
        game.Start("Level1");
        game.Frame();
        var wheel = game.Find($"{Hud}/Controls/SteeringWheel");
        var buttons = game.Find($"{Hud}/Controls/SteerButtons");
        var tiltHint = game.Find($"{Hud}/Controls/TiltHint");
        var toTilt = game.Find($"{Hud}/TiltButton");
        var toButtons = game.Find($"{Hud}/ButtonsButton");
        (bool, bool, bool, bool, bool) View() => (wheel.ActiveSelf, buttons.ActiveSelf, tiltHint.ActiveSelf, toTilt.ActiveSelf, toButtons.ActiveSelf);

        // No scheme stored: the steering wheel, and the switch offers tilt.
        Assert.Equal((true, false, false, true, false), View());

        game.Click(toTilt);
        game.Frame();
        Assert.True(SteeringSettings.TiltSteering);
        Assert.Equal((false, false, true, false, true), View());

        game.Click(toButtons);
        game.Frame();
        // With neither flag set the buttons scheme is in force. From here the switch offers tilt
        // again, not the wheel.
        Assert.False(SteeringSettings.TiltSteering || SteeringSettings.WheelSteering);
        Assert.Equal((false, true, false, true, false), View());
    }

    [Fact]
    public void The_gas_pedal_drives_the_car_while_it_is_held_once_the_race_is_released()
    {
        using var game = RaceGames.NewGame(p => p.SetInt("vehicleController", SteeringScheme.Buttons));
        game.Start("Level1");
        var car = game.Scene.FindByTag(RaceNames.PlayerCarTag)!;
        var controller = car.Get<VehicleController>()!;
        var pedal = game.Find($"{Hud}/Controls/GasPedal");
        var start = car.Position;

        // Under the start cover the pedal cannot be pressed, and the held car does not move anyway.
        game.Press(pedal);
        // Two seconds end well inside the 3.4 s countdown, so the car is still held. The half
        // metre allowed below tolerates small movements on the spot.
        game.RunFor(2);
        game.Release(pedal);
        Assert.True(Vector3.Distance(start, car.Position) < 0.5f);

        // About 1.4 s of the countdown are left, so a limit of 3 s is enough.
        Assert.True(game.RunUntil(() => Autopilot.IsReleased(game.Scene), 3));
        game.Frame();
        game.Press(pedal);
        game.RunFor(2);
        Assert.True(controller.Speed > 20f, $"speed {controller.Speed:0} km/h after 2 s on the gas");
        Assert.Equal(1f, controller.Throttle);
        game.Release(pedal);
        game.Frame();
        Assert.Equal(0f, controller.Throttle);
    }

    [Fact]
    public void The_finish_screens_delivery_run_button_opens_GamePlay_with_its_mission()
    {
        using var game = RaceGames.NewGame();
        game.Start("Level2");
        var hud = UIManager.OnHud()!;
        Assert.True(game.RunUntil(() => Autopilot.IsReleased(game.Scene), 5));
        // The finish is called directly instead of driving the laps. The panel does not have to
        // show at once, hence the wait of up to 2 s.
        hud.RaceFinish();
        Assert.True(game.RunUntil(() => hud.FinishRace!.ActiveSelf, 2));

        game.Click(game.Find($"{Hud}/Finish/Panel/DeliveryRun"));
        Assert.True(hud.loading!.ActiveSelf);
        game.Frame();
        Assert.Equal(RaceNames.GamePlayScene, game.Scene.Name);
        // Finishing Level2 stored Levelno 3: the mission message is typed over the countdown.
        game.RunFor(4.5);
        Assert.EndsWith(LevelText.Mission, game.Find($"{Hud}/Mission/Text").Get<Label>()!.Text);
        Assert.Empty(game.Exceptions());
    }

    public static TheoryData<string, string> Falls => new()
    {
        { "Level4", "sea" },
        { "Level7", "drop" },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_car_that_goes_over_the_edge_gets_the_failure_screen_and_stores_nothing(string scene, string where)
    {
        // The number is what follows the five letters of "Level", so "Level4" stores 4. Starting
        // from the level's own number lets the last check tell a failure from a finish, which
        // would store the next level.
        using var game = RaceGames.NewGame(p => p.SetInt("Levelno", int.Parse(scene.AsSpan(5))));
        game.Start(scene);
        Assert.True(game.RunUntil(() => Autopilot.IsReleased(game.Scene), 5));
        var course = Content.Levels.LevelCatalog.All.Single(l => l.SceneName == scene);
        var line = game.Get<DrivingLineSource>().Line!;
        var car = game.Scene.FindByTag(RaceNames.PlayerCarTag)!;
        if (where == "sea")
        {
            var shore = course.Sea!;
            // MaxBy picks the point of the driving line that lies farthest towards the sea.
            var nearest = line.Points.MaxBy(shore.SeawardDistance);
            // Whatever the point's own distance, the shift ends 20 beyond the shoreline: a point
            // at -30 moves 50 outward.
            var offshore = nearest + new Vector3(shore.Outward.X, 0f, shore.Outward.Y) * (-shore.SeawardDistance(nearest) + 20f);
            car.Position = offshore with { Y = 4f };
        }
        else
        {
            var drop = course.Track.Drops[0];
            // From and To are fractions of the line's length, so a drop from 0.2 to 0.3 on a line
            // of 1000 gives 250, its middle.
            var s = (drop.From + drop.To) / 2f * line.Length;
            var side = drop.Side == Content.Tracks.TrackSide.Left ? -1f : 1f;
            // The car is put 6 beyond the road's edge on the drop's side and 1 up. On a road 10
            // wide that is 11 from the centre line, where it can only fall.
            car.Position = line.PointAt(s) + line.RightAt(s) * side * (course.Track.Width / 2f + 6f) + Vector3.UnitY;
        }

        var hud = UIManager.OnHud()!;
        Assert.True(game.RunUntil(() => hud.LevelFailed!.ActiveSelf, 5), $"no failure after the fall into the {where}");
        Assert.Equal(0f, game.Runtime.Clock.Scale);
        Assert.False(hud.FinishRace!.ActiveSelf);
        // No trace of a finish may be stored: the earnings and the value under the scene's name
        // still read 0, and Levelno still names the failed level.
        Assert.Equal(0, game.Prefs.GetInt("earning"));
        Assert.Equal(0f, game.Prefs.GetFloat(scene));
        Assert.Equal(int.Parse(scene.AsSpan(5)), game.Prefs.GetInt("Levelno"));
    }
}
