/*
 * Checks the start of a race and how opponents take part in it: the countdown that holds the cars,
 * the player's car performance that opponents copy, and the way opponents are counted at the lap
 * line. The countdown tests step frame by frame at 60 frames a second, so 3.4 s is 204 frames. The
 * performance tests build small scenes of their own to control which car exists when. Results are
 * partly read from static fields of AICars and Player, which the components of a race share.
 */
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Game.Tests.Race;

public class CountdownTests
{
    /// <summary>
    /// One flag per countdown display in scene order, so a single comparison shows which one is lit
    /// and that the others are not.
    /// </summary>
    private static bool[] Displays(RaceScene s) => [.. s.CountdownDisplays.Select(d => d.ActiveSelf)];

    /// <summary>
    /// Compares the signs of a held start together: the player's controller and the opponents'
    /// drivers are off, the dummy is shown and the countdown object still exists. With no opponents
    /// in the scene the check over them passes without testing anything.
    /// </summary>
    private static void AssertHeld(RaceGame race, bool held)
    {
        var s = race.Scene;
        Assert.Equal(!held, s.CarController.Enabled);
        Assert.All(s.Opponents, ai => Assert.Equal(!held, ai.Get<AiDriver>()!.Enabled));
        Assert.Equal(held, s.Dummy.ActiveSelf);
        Assert.Equal(held, !s.Countdown!.IsRemoved);
    }

    [Fact]
    public void The_displays_show_at_0_1_and_2_s_and_the_race_is_released_at_3_4_s()
    {
        using var race = RaceGame.Start();
        var s = race.Scene;
        Assert.Equal([true, false, false], Displays(s));
        AssertHeld(race, held: true);

        // The first display still shows after 59 frames; the frame after that completes 1 s and
        // switches to the second.
        race.Game.Frames(59);
        Assert.Equal([true, false, false], Displays(s));
        race.Game.Frame();
        Assert.Equal([false, true, false], Displays(s));
        race.Game.Frames(60);
        Assert.Equal([false, false, true], Displays(s));
        // 59 + 1 + 60 + 83 = 203 frames, one short of the release at 204.
        race.Game.Frames(60 + 23);
        Assert.Equal([false, false, true], Displays(s));
        AssertHeld(race, held: true);

        race.Game.Frame();
        AssertHeld(race, held: false);
        Assert.Equal("3", s.Clock.Text);
    }

    [Fact]
    public void A_pause_halts_the_countdown_and_the_held_car_and_resuming_continues_where_it_stood()
    {
        using var race = RaceGame.Start();
        var s = race.Scene;
        // 90 frames are 1.5 s, in the middle of the second display.
        race.Game.Frames(90);
        s.Hud.pause();
        // Ten seconds of paused frames would be far more than the countdown needs, so any progress
        // during the pause would show here.
        race.Game.Frames(600);
        Assert.Equal([false, true, false], Displays(s));
        AssertHeld(race, held: true);

        s.Hud.Resume();
        // 90 frames before the pause and 113 after it make 203, so the next frame is the release,
        // just as without a pause.
        race.Game.Frames(113);
        AssertHeld(race, held: true);
        race.Game.Frame();
        AssertHeld(race, held: false);
    }

    [Fact]
    public void Without_opponents_the_countdown_still_ends_at_3_4_s_and_the_player_wins_alone()
    {
        using var race = RaceGame.Start(builder: new RaceSceneBuilder { OpponentCount = 0 });
        // The release must come from the countdown itself and not from an opponent, so the same
        // 203 and 204 frame limits are checked with an empty field.
        race.Game.Frames(203);
        Assert.False(race.Scene.CarController.Enabled);
        race.Game.Frame();
        Assert.True(race.Scene.CarController.Enabled);
        race.DriveRaceToFinish();
        race.AwaitFinishScreen();
        Assert.Equal("1", race.Scene.Place.Text);
    }

    /// <summary>Scenes whose player's car is created at each moment a spawner can create it.</summary>
    public static TheoryData<string> Spawners => ["LevelHandler on creation", "VehiclesHandler on its first frame", "VehicleHandler, opponents in the level template"];

    [Theory]
    [MemberData(nameof(Spawners))]
    public void In_the_first_race_of_a_run_every_opponent_takes_over_the_player_cars_top_speed_and_torque(string spawner)
    {
        const int car = 2;
        var opponents = new List<SceneObject>();
        void AddOpponent(SceneObject parentOrRoot)
        {
            // The opponent starts with 90 and 100 so that a takeover of the player's values is
            // visible, and its driver is off so that it stays put.
            var ai = new SceneObject($"AI{opponents.Count}") { Tag = RaceNames.OpponentTag };
            ai.Add(new VehicleController { TopSpeed = 90, EngineTorque = 100 });
            ai.Add(new AiDriver { Enabled = false });
            ai.Add<AICars>();
            parentOrRoot.AddChild(ai);
            // Records each opponent built, whether or not it ends up in the running scene, which
            // is why the assertions below filter by IsLive.
            opponents.Add(ai);
        }
        var cars = Enumerable.Range(0, 3).Select(RaceSceneBuilder.CarTemplate).ToList();
        using var game = new HeadlessGame(reg => reg.Register("Level7", scene =>
        {
            // This opponent is in the scene before any spawner, so the player's car does not exist
            // yet when its AICars is added.
            AddOpponent(scene.Create("Grid"));
            switch (spawner)
            {
                case "LevelHandler on creation":
                    AddOpponent(scene.Create("Grid2"));
                    scene.Create("Race").Add<LevelHandler>().PlayerCar = cars;
                    break;
                case "VehiclesHandler on its first frame":
                    AddOpponent(scene.Create("Grid2"));
                    scene.Create("Race").Add<VehiclesHandler>().vehicle = cars;
                    break;
                default:
                    // The second opponent comes from the level template here, so it appears when
                    // the handler creates the level and not while the scene is being built.
                    var level = new Template("Level1", root => AddOpponent(root));
                    var handler = scene.Create("Race").Add<VehicleHandler>();
                    handler.vehicle = cars;
                    handler.Levels = [level];
                    break;
            }
        }));
        // The stored index picks the third of the three car templates, whose speed and torque are
        // expected below.
        game.Prefs.SetInt(PrefKeys.Vehicle, car);
        game.Prefs.SetInt(PrefKeys.LevelNo, 1);
        // The captured speed is static, so it must still be zero here; a value left from an
        // earlier race could otherwise make the test pass without a capture.
        Assert.Equal(0f, AICars.speedcar);

        game.Start("Level7");

        // Each of the three set-ups has to end with two live opponents, and starting the scene
        // must be enough for that, as no further frame is run.
        Assert.Equal(2, opponents.Count(o => o.IsLive));
        Assert.All(opponents.Where(o => o.IsLive), ai =>
        {
            var controller = ai.Get<VehicleController>()!;
            Assert.Equal(RaceSceneBuilder.TopSpeedOf(car), controller.TopSpeed);
            Assert.Equal(RaceSceneBuilder.TorqueOf(car), controller.EngineTorque);
        });
        Assert.Equal((RaceSceneBuilder.TopSpeedOf(car), RaceSceneBuilder.TorqueOf(car)), (AICars.speedcar, AICars.torque));
    }

    [Theory]
    // Scene, the opponent's tag, whether the scene has a player's car → the opponent's top speed and torque.
    [InlineData("Level1", RaceNames.OpponentTag, true, 210f, 650f)]
    [InlineData("Level1", "Untagged", true, 160f, 400f)]
    [InlineData(RaceNames.MainMenuScene, RaceNames.OpponentTag, true, 160f, 400f)]
    [InlineData("Level1", RaceNames.OpponentTag, false, 160f, 400f)]
    public void Only_a_car_tagged_as_an_opponent_outside_the_main_menu_takes_over_a_captured_performance(
        string scene, string tag, bool withPlayer, float expectTop, float expectTorque)
    {
        using var game = new HeadlessGame(reg => reg.Register(scene, s =>
        {
            // The player's car comes first and has 210 and 650, so a takeover shows as those
            // numbers and a refusal as the other car's own 160 and 400.
            if (withPlayer)
            {
                var player = s.Create("Player");
                player.Tag = RaceNames.PlayerCarTag;
                player.Add(new VehicleController { TopSpeed = 210f, EngineTorque = 650f });
            }
            var car = s.Create("Car");
            car.Tag = tag;
            car.Add(new VehicleController { TopSpeed = 160f, EngineTorque = 400f });
            car.Add<AICars>();
        }));
        game.Start(scene);

        var controller = game.Scene.FindByName("Car")!.Get<VehicleController>()!;
        Assert.Equal((expectTop, expectTorque), (controller.TopSpeed, controller.EngineTorque));
    }

    [Fact]
    public void An_opponent_stops_driving_when_it_enters_the_finish_and_counts_only_the_crossing_after_its_last_lap()
    {
        using var race = RaceGame.Start("Level6", laps: 2);
        var s = race.Scene;
        race.ReleaseStart();
        var ai = s.Opponents[0];
        // The first crossing starts the opponent's first lap and the second ends it, so with two
        // laps neither counts as a finish.
        race.Enter(ai, s.LapLine);
        race.Enter(ai, s.LapLine);
        Assert.Equal(0, Player.winingnumber);
        // The third crossing ends the second lap and raises the shared finish count to 1; the
        // fourth must not raise it again, although the lap counter goes on to 4.
        race.Enter(ai, s.LapLine);
        Assert.Equal(1, Player.winingnumber);
        race.Enter(ai, s.LapLine);
        Assert.Equal(1, Player.winingnumber);
        Assert.Equal(4, ai.Get<AICars>()!.lapcounter);

        // The finish trigger only exists once the player has passed the last checkpoint.
        race.Enter(race.Scene.Opponents[1], s.Finish);
        Assert.True(s.Opponents[1].Get<VehicleController>()!.Enabled);
        // The player's first crossing and two full laps bring out the finish trigger, after which
        // the same entry that did nothing before switches the opponent's controller off.
        race.Enter(s.Car, s.LapLine);
        race.DriveLap();
        race.DriveLap();
        race.Enter(s.Opponents[1], s.Finish);
        Assert.False(s.Opponents[1].Get<VehicleController>()!.Enabled);
    }
}
