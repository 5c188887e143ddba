/*
 * Checks a race with two players on one machine: finishing, checkpoints, resets, pausing,
 * controls, and the split cameras and HUDs. The player count is chosen before the level starts,
 * mostly through TwoPlayerGame, and the race is then read by seat through TwoPlayerRace.Current.
 * Some tests drive with the autopilot or real input, while others raise overlap events directly,
 * which puts a car through a gate without driving there. The last test starts a race without
 * choosing two players and checks that nothing of the second player appears.
 */
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Scenes.Race;
using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Bindings;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tests.Scenes.Race;

public class TwoPlayerRaceTests
{
    /// <summary>
    /// Choose has to come before Start, because the scene is set up for the number of players
    /// chosen by then. The caller owns the returned game and disposes it.
    /// </summary>
    private static HeadlessGame TwoPlayerGame(int level, out LevelDefinition definition)
    {
        definition = LevelCatalog.At(level);
        var game = RaceGames.NewGame();
        RacePlayers.Choose(RacePlayers.Two);
        game.Start(definition.SceneName);
        return game;
    }

    [Fact]
    public void Both_players_race_the_opponents_to_the_finish_and_both_stand_in_the_results()
    {
        using var game = TwoPlayerGame(1, out var level);
        var race = TwoPlayerRace.Current!;
        var hud = UIManager.OnHud()!;
        var first = race.CarOf(PlayerSeat.First)!;
        var second = race.CarOf(PlayerSeat.Second)!;
        var opponents = game.Scene.FindAllByTag(RaceNames.OpponentTag);
        Assert.Equal([first, second], game.Scene.FindAllByTag(RaceNames.PlayerCarTag));
        // The opponents come on top of both players, so the whole field is level.Opponents + 2,
        // the number used throughout these tests.
        Assert.Equal(level.Opponents, opponents.Count);

        // The autopilot takes over only once the cars are released.
        Assert.True(game.RunUntil(() => Autopilot.IsReleased(game.Scene), 10));
        Autopilot.TakeTheWheel(first);
        Autopilot.TakeTheWheel(second, AiDifficulty.Easy);
        Assert.True(game.RunUntil(() => hud.FinishRace!.ActiveSelf, 300), "the finish screen never opened");

        var one = race.RacerOf(PlayerSeat.First)!;
        var two = race.RacerOf(PlayerSeat.Second)!;
        Assert.True(one.HasFinished && two.HasFinished);
        // A place is the player's position in the finishing order of all the cars.
        Assert.Equal(race.FinishOrder.ToList().IndexOf(first) + 1, one.Place);
        Assert.Equal(race.FinishOrder.ToList().IndexOf(second) + 1, two.Place);
        // The static place follows the first player, even when the second finished better; the
        // progress checked further down goes by the better of the two.
        Assert.Equal(one.Place, Player.winingnumber);
        Assert.Equal(UIManager.PlayerOne, hud.racewining[one.Place - 1].Text);
        Assert.Equal(UIManager.PlayerTwo, hud.racewining[two.Place - 1].Text);
        // The standings list the field once each, the players with their own times.
        var standings = game.Get<FinishStandings>();
        // The set shows that every car index is present, and the count on the next line that none
        // is there twice. With 3 opponents the indices are 0 to 4 and the count is 5.
        Assert.Equal(Enumerable.Range(0, level.Opponents + 2).ToHashSet(), standings.Rows.ToHashSet());
        Assert.Equal(level.Opponents + 2, standings.Rows.Count);
        Assert.Equal(Game.Race.BestTimes.RaceTimeText.Format(one.FinishTime), standings.times[one.Place - 1].Text);
        Assert.Equal(Game.Race.BestTimes.RaceTimeText.Format(two.FinishTime), standings.times[two.Place - 1].Text);
        // The board may have more rows than there are cars; the rows past the field stay blank.
        Assert.All(hud.racewining.Skip(level.Opponents + 2), row => Assert.Equal("", row.Text));

        // The one game's progress goes by the better place and the faster time.
        var best = Math.Min(one.Place, two.Place);
        int[] coins = [150, 100, 50];
        // Places 2 and 4 make best 2, which pays coins[1], or 100. From place 4 on nothing is paid
        // and the test of best keeps the index in range.
        Assert.Equal(best <= 3 ? coins[best - 1] : 0, game.Prefs.GetInt(PrefKeys.Earning));
        Assert.Equal(DecimalTextOf(best), hud.WinningNumber!.Text);
        Assert.Equal(MathF.Min(one.FinishTime, two.FinishTime), game.Prefs.GetFloat(level.SceneName));
        // The clock stands still behind the finish screen.
        Assert.Equal(0f, game.Runtime.Clock.Scale);
        Assert.Empty(game.Exceptions());
    }

    [Fact]
    public void Each_player_takes_only_its_own_next_checkpoint_and_each_view_shows_only_that_one()
    {
        using var game = TwoPlayerGame(1, out _);
        game.Frames(2);
        var race = TwoPlayerRace.Current!;
        var (first, second) = (race.CarOf(PlayerSeat.First)!, race.CarOf(PlayerSeat.Second)!);
        var one = first.Get<Player>()!;
        var gates = one.checkpoint.Select(c => c!).ToList();
        var finish = one.finishLine!;
        // Nothing is hidden: both players' triggers stand; only the views tell them apart.
        Assert.All(gates, g => Assert.True(g.ActiveSelf));
        Assert.True(finish.ActiveSelf);
        // Both players need the first gate, so its mask holds both view bits. A mask of 0 puts a
        // gate in neither view, though its trigger is still active.
        Assert.Equal(TwoPlayerRace.FirstView | TwoPlayerRace.SecondView, Layers(gates[0]));
        Assert.Equal(0u, Layers(gates[1]));
        Assert.Equal(0u, Layers(finish));

        // Both overlaps are out of turn: the first player skips a gate and the second goes
        // straight to the finish. Neither may change a counter or end a race.
        PhysicsEvents.OverlapBegin(first, gates[1]);
        PhysicsEvents.OverlapBegin(second, finish);
        Assert.Equal((0, 0), (one.checkpointcounter, second.Get<Player>()!.checkpointcounter));
        Assert.False(race.RacerOf(PlayerSeat.Second)!.HasFinished);

        // The right gate counts for the first player only, so its counters go to 1 while the
        // second's stays 0. The frame comes before the masks are read, so that the views can
        // follow.
        PhysicsEvents.OverlapBegin(first, gates[0]);
        game.Frame();
        Assert.Equal((1, 1, 0), (one.checkpointcounter, one.counter, second.Get<Player>()!.counter));
        // The first gate is still the second player's next one, so it loses only the first
        // player's bit, and the gate after it gains just that bit.
        Assert.Equal(TwoPlayerRace.SecondView, Layers(gates[0]));
        Assert.Equal(TwoPlayerRace.FirstView, Layers(gates[1]));
        // Each car is put back at its own last checkpoint: the first at the one it passed, the second at its start.
        Assert.Equal(gates[0].Position, race.RacerOf(PlayerSeat.First)!.checkPointPos);
        Assert.Equal(game.Find("Track/" + Content.Tracks.TrackGenerator.SecondStartName).Position, race.RacerOf(PlayerSeat.Second)!.checkPointPos);
        Assert.Empty(game.Exceptions());
    }

    [Fact]
    public void A_car_over_the_edge_goes_back_to_its_last_checkpoint_and_the_race_of_both_goes_on()
    {
        using var game = TwoPlayerGame(1, out _);
        Assert.True(game.RunUntil(() => Autopilot.IsReleased(game.Scene), 10));
        var race = TwoPlayerRace.Current!;
        var second = race.CarOf(PlayerSeat.Second)!;
        var gate = second.Get<Player>()!.checkpoint[0]!;
        // Passing a gate first gives the car a checkpoint other than its start, so the reset below
        // can be told from a return to the start.
        PhysicsEvents.OverlapBegin(second, gate);
        // The tag is enough to make this an edge: the overlap is raised by hand, so the object
        // needs no collider or place.
        var edge = game.Scene.Create("Edge");
        edge.Tag = RaceNames.FailureTag;

        PhysicsEvents.OverlapBegin(second, edge);
        game.Frame();
        var hud = UIManager.OnHud()!;
        // One player's fall must not end the race for both: no failure dialog opens, the race is
        // not over and the clock runs on.
        Assert.False(hud.LevelFailed!.ActiveSelf);
        Assert.False(hud.IsRaceOver);
        Assert.Equal(1f, game.Runtime.Clock.Scale);
        // The car is put back ResetHeight above the gate. Up to 1 unit is allowed, since a frame
        // has run by the time the position is read.
        Assert.InRange(Vector3.Distance(second.Position, gate.Position + new Vector3(0f, Player.ResetHeight, 0f)), 0f, 1f);
        Assert.Empty(game.Exceptions());
    }

    [Fact]
    public void Either_players_pause_key_pauses_the_race_of_both_and_resumes_it()
    {
        using var game = TwoPlayerGame(1, out _);
        Assert.True(game.RunUntil(() => Autopilot.IsReleased(game.Scene), 10));
        var hud = UIManager.OnHud()!;
        var input = game.Runtime.Input;

        // The last argument picks the gamepad, and 1 is the second player's. The button is down
        // for one frame and then let go, so it counts as one press.
        input.SetButton(GamepadButton.Start, true, 1);
        game.Frame();
        input.SetButton(GamepadButton.Start, false, 1);
        Assert.True(hud.Pausedialog!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Clock.Scale);
        var (first, second) = (TwoPlayerRace.Current!.CarOf(PlayerSeat.First)!.Position, TwoPlayerRace.Current!.CarOf(PlayerSeat.Second)!.Position);
        game.Frames(30);
        // With the clock at 0 the cars may not move at all in 30 frames, so the positions are
        // compared exactly.
        Assert.Equal((first, second), (TwoPlayerRace.Current!.CarOf(PlayerSeat.First)!.Position, TwoPlayerRace.Current!.CarOf(PlayerSeat.Second)!.Position));

        // The race paused from the second player's gamepad is resumed from the keyboard, which
        // shows that the pause belongs to both.
        input.SetKey("escape", true);
        game.Frame();
        input.SetKey("escape", false);
        Assert.False(hud.Pausedialog.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.Scale);
    }

    [Fact]
    public void W_drives_the_second_players_car_the_up_arrow_the_first_players_and_each_gamepad_its_own()
    {
        using var game = TwoPlayerGame(1, out _);
        Assert.True(game.RunUntil(() => Autopilot.IsReleased(game.Scene), 10));
        var race = TwoPlayerRace.Current!;
        var first = race.CarOf(PlayerSeat.First)!.Get<VehicleController>()!;
        var second = race.CarOf(PlayerSeat.Second)!.Get<VehicleController>()!;
        var input = game.Runtime.Input;

        // Each control is released before the next is tried, so every check also shows that the
        // other car's throttle has gone back to 0.
        input.SetKey("w", true);
        game.Frame();
        Assert.Equal((0f, 1f), (first.Throttle, second.Throttle));
        input.SetKey("w", false);
        input.SetKey("up", true);
        game.Frame();
        Assert.Equal((1f, 0f), (first.Throttle, second.Throttle));
        input.SetKey("up", false);
        // The trigger is analogue, so its 0.6 is compared within a small tolerance, while the keys
        // give exactly 0 or 1.
        input.SetAxis(GamepadAxis.RightTrigger, 0.6f, 1);
        game.Frame();
        Assert.Equal((0f, 0.6f), (first.Throttle, second.Throttle), new ToleranceComparer());
    }

    [Fact]
    public void A_player_who_finishes_first_sees_its_place_and_time_and_is_driven_on_until_the_other_finishes()
    {
        using var game = TwoPlayerGame(1, out var level);
        Assert.True(game.RunUntil(() => Autopilot.IsReleased(game.Scene), 10));
        var race = TwoPlayerRace.Current!;
        var hud = UIManager.OnHud()!;
        var (first, second) = (race.CarOf(PlayerSeat.First)!, race.CarOf(PlayerSeat.Second)!);
        var one = race.RacerOf(PlayerSeat.First)!;

        // The overlaps take only a few frames, so no opponent can have finished and the place is
        // surely 1.
        DriveTheWholeRace(game, first);
        Assert.True(one.HasFinished);
        Assert.Equal(1, one.Place);
        Assert.True(one.Hud.finishedPanel!.ActiveSelf);
        Assert.Equal($"1/{level.Opponents + 2}", one.Hud.finishedPlace!.Text);
        Assert.Equal(Game.Race.BestTimes.RaceTimeText.Format(one.FinishTime), one.Hud.finishedTime!.Text);
        // At the finish the car changes hands: the AI driver is switched on and the player's input
        // off, so the two never steer together.
        Assert.True(first.Get<AiDriver>() is { Enabled: true });
        Assert.False(first.Get<PlayerInput>()!.Enabled);
        // The race goes on for the other player; the first player's clock stands at its time.
        var clock = game.Find(SplitScreenHud.CanvasName(PlayerSeat.First) + "/Readouts/RaceInfo/Clock").Get<Label>()!;
        // Three seconds are long enough for a clock that had not stopped to show another whole
        // second.
        game.RunFor(3);
        Assert.False(hud.IsRaceOver);
        Assert.Equal(1f, game.Runtime.Clock.Scale);
        // The clock shows whole seconds, cut and not rounded: a finish time of 12.7 reads 12.
        Assert.Equal(((int)one.FinishTime).ToString(System.Globalization.CultureInfo.InvariantCulture), clock.Text);
        // The race timer, unlike the player's clock, has gone on; the margin of 2 leaves room
        // within the 3 seconds just run.
        Assert.True(hud.timer > one.FinishTime + 2f);

        // The finish screen waits for both players, so it opens only after this, and the first
        // player's own panel then closes.
        DriveTheWholeRace(game, second);
        Assert.True(game.RunUntil(() => hud.FinishRace!.ActiveSelf, 2));
        Assert.False(one.Hud.finishedPanel.ActiveSelf);
        Assert.Equal((UIManager.PlayerOne, UIManager.PlayerTwo), (hud.racewining[0].Text, hud.racewining[1].Text));
        // The first player's place 1 is the better one and pays 150; its time is also the faster
        // and becomes the stored best.
        Assert.Equal(150, game.Prefs.GetInt(PrefKeys.Earning));
        Assert.Equal(one.FinishTime, game.Prefs.GetFloat(level.SceneName));

        // The players are the run's choice: the race again has both.
        hud.Reply();
        game.Frames(2);
        Assert.Equal(2, game.Scene.FindAllByTag(RaceNames.PlayerCarTag).Count);
        // A new race object shows that the level was really loaded again and not just carried on.
        Assert.NotSame(race, TwoPlayerRace.Current);
        Assert.Empty(game.Exceptions());
    }

    [Theory]
    [InlineData(ScreenSplit.SideBySide)]
    [InlineData(ScreenSplit.AboveBelow)]
    public void Each_player_has_a_camera_and_a_HUD_in_its_half_of_the_window_as_the_setting_splits_it(ScreenSplit split)
    {
        using var game = RaceGames.NewGame();
        RacePlayers.Choose(RacePlayers.Two);
        // The split is stored before the level starts, so that the cameras and canvases come up
        // with it.
        SettingsStore.Update(s => s.Split = split);
        game.Start(LevelCatalog.At(2).SceneName);
        game.Frames(2);
        var race = TwoPlayerRace.Current!;

        // Each row ties a seat to its camera, canvas and view mask, so that a swap between the
        // players fails on one of the three.
        foreach (var (seat, camera, canvas, view) in new[]
        {
            (PlayerSeat.First, "Camera", SplitScreenHud.CanvasName(PlayerSeat.First), TwoPlayerRace.FirstView),
            (PlayerSeat.Second, "SecondCamera", SplitScreenHud.CanvasName(PlayerSeat.Second), TwoPlayerRace.SecondView),
        })
        {
            var area = SplitScreenAreas.Of(split, seat);
            var cam = game.Find(camera);
            Assert.Equal((area, view), (cam.Get<Camera>()!.Area, cam.Get<Camera>()!.Layers));
            Assert.Same(race.CarOf(seat), cam.Get<ChaseCamera>()!.Target);
            Assert.Equal(area, game.Find(canvas).Get<Canvas>()!.Area);
        }
        // The loop compares with SplitScreenAreas.Of itself, so the areas are pinned to plain
        // numbers here. Side by side gives the second player x from 0.5, half the width and the
        // full height; the other split gives the full width and half the height.
        Assert.Equal(split == ScreenSplit.SideBySide ? new ScreenArea(0.5f, 0f, 0.5f, 1f) : new ScreenArea(0f, 0f, 1f, 0.5f),
            SplitScreenAreas.Of(split, PlayerSeat.Second));
        // SettingsStore is static, so the split is put back to side by side for whatever runs next
        // in this process.
        SettingsStore.Update(s => s.Split = ScreenSplit.SideBySide);
    }

    [Fact]
    public void Snow_falls_around_each_players_camera_seen_in_that_players_view_only()
    {
        using var game = TwoPlayerGame(6, out var level);
        // The test means something only on a snowy level; if level 6 changes, it stops here and
        // not at a missing object.
        Assert.True(level.Snowfall);
        game.Frames(3);
        foreach (var (view, camera, layers) in new[] { ("View1", "Camera", TwoPlayerRace.FirstView), ("View2", "SecondCamera", TwoPlayerRace.SecondView) })
        {
            var snow = game.Find("Environment/SnowFalling/" + view);
            Assert.Equal(layers, snow.Get<DrawLayers>()!.Layers);
            var flakes = snow.Child("Flakes00")!.Position;
            var eye = game.Find(camera).Position;
            // Height is left out: only the distance on the ground plane, X and Z, has to stay
            // within 3 units of that player's camera.
            Assert.InRange(new Vector2(flakes.X - eye.X, flakes.Z - eye.Z).Length(), 0f, 3f);
        }
    }

    [Fact]
    public void A_race_alone_has_one_players_car_one_camera_over_the_whole_window_and_no_second_player()
    {
        // No player count is chosen here, so the test rests on NewGame leaving the choice at one
        // player.
        using var game = RaceGames.NewGame();
        game.Start(LevelCatalog.At(1).SceneName);
        game.Frames(2);
        Assert.Null(TwoPlayerRace.Current);
        Assert.Single(game.Scene.FindAllByTag(RaceNames.PlayerCarTag));
        var camera = Assert.Single(game.Scene.Roots, r => r.Get<Camera>() is not null).Get<Camera>()!;
        Assert.True(camera.Area.IsWhole);
        Assert.Equal(DrawLayers.All, camera.Layers);
        // With one player a gate that is not due is switched off altogether. With two, the gates
        // stay active and are hidden by their view masks.
        Assert.False(game.Find("Track/Checkpoint1").ActiveSelf);
    }

    /// <summary>Every checkpoint of every lap, the lap lines and the finish, a frame apart.</summary>
    private static void DriveTheWholeRace(HeadlessGame game, SceneObject car)
    {
        var tracker = car.Get<Player>()!;
        var lapLine = game.Scene.FindByTag(RaceNames.LapLineTag)!;
        // Read from the prefs of the started game, so the helper fits whichever level a test has
        // loaded.
        var laps = game.Prefs.GetInt(PrefKeys.Laps);
        for (var lap = 0; lap < laps; lap++)
        {
            // The gates must be entered in this order, because an overlap out of turn is ignored.
            foreach (var gate in tracker.checkpoint)
            {
                PhysicsEvents.OverlapBegin(car, gate!);
                game.Frame();
            }
            // The lap line is crossed only between laps: 3 laps make 2 crossings, and the last lap
            // ends at the finish line below.
            if (lap < laps - 1) PhysicsEvents.OverlapBegin(car, lapLine);
        }
        PhysicsEvents.OverlapBegin(car, tracker.finishLine!);
        game.Frame();
    }

    /// <summary>
    /// The bits of the views that draw the gate, where 0 means none. A gate without a DrawLayers
    /// component makes this throw.
    /// </summary>
    private static uint Layers(SceneObject gate) => gate.Get<DrawLayers>()!.Layers;

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        /// <summary>
        /// Pairs that count as equal must share a hash code. With a tolerance, two close values
        /// could hash apart, so every pair gets the same one.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    /// <summary>
    /// Invariant culture keeps the expected text the same whatever the machine's regional settings
    /// are.
    /// </summary>
    private static string DecimalTextOf(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
