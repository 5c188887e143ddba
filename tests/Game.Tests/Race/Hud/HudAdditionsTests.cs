/*
 * Checks the counter, minimap, ranking column, gauge and precise clock added to the race HUD, and
 * that together they cost no extra memory per frame. Tests that need a race build the component
 * inside the AdditionsRace.Start callback, keep it in a captured local, then move cars or enter
 * triggers and run frames before reading the result. The gear tests need no scene and compare
 * plain numbers. Expected map points come from the minimap's own projection, and expected times
 * from the race's own timer, so those tests check agreement and not fixed values.
 */
using CheckpointRush.Engine.Assets;
using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Race.Hud;
using CheckpointRush.Game.Tests.Localisation;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Game.Tests.Race.Hud;

public sealed class HudAdditionsTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Puts the label on a child object of its own together with a UiRect, which the allocation
    /// test also uses as a stand-alone control.
    /// </summary>
    private static Label Text(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.Add<UiRect>();
        return o.Add(new Label());
    }

    [Theory]
    [InlineData(false, "Checkpoint 1 / 3", "Checkpoint 2 / 3", "Checkpoint 1 / 3", "Checkpoint 3 / 3")]
    [InlineData(true, "检查点 1 / 3", "检查点 2 / 3", "检查点 1 / 3", "检查点 3 / 3")]
    public void The_checkpoint_counter_shows_the_next_checkpoint_of_the_lap_in_the_players_language(
        bool chinese, string atStart, string afterFirst, string secondLap, string allPassed)
    {
        Label? text = null;
        using var race = AdditionsRace.Start((scene, s) =>
        {
            // Both rows get the same host answers. Only the Chinese row has the managers added
            // here, so the English row also covers a counter without them.
            if (chinese) Stage.AddManagers(scene, chineseEdition: true);
            text = Text(s.Hud.Owner, "Counter");
            s.Hud.Owner.Add(new CheckpointCounter { counterText = text });
        }, laps: 2, beforeStart: g => g.Host.Answer("getLanguageType", 1).Answer("getGGtype", 1));
        var s = race.Scene;
        Assert.Equal(atStart, text!.Text);

        race.Enter(s.Car, s.Checkpoints[0]);
        race.Game.Frame();
        Assert.Equal(afterFirst, text.Text);

        // Passing the third checkpoint turns the counter back to 1 / 3 at once, although the car
        // has not entered the lap line.
        race.Enter(s.Car, s.Checkpoints[1]);
        race.Enter(s.Car, s.Checkpoints[2]);
        race.Game.Frame();
        Assert.Equal(secondLap, text.Text);

        // This is the last of two laps, so there is no next checkpoint to show: the counter has to
        // stay at 3 / 3 and neither wrap to 1 nor run on to 4.
        foreach (var cp in s.Checkpoints) race.Enter(s.Car, cp);
        race.Game.Frame();
        Assert.Equal(allPassed, text.Text);
    }

    /// <summary>A square loop round the race scene's straight line of checkpoints.</summary>
    private static readonly List<Vector3> Loop = [new(-20, 0, 20), new(-20, 0, -140), new(20, 0, -140), new(20, 0, 20)];

    [Fact]
    public void The_minimap_paints_the_track_once_and_puts_every_car_and_the_next_checkpoint_where_they_are()
    {
        Minimap? map = null;
        using var race = AdditionsRace.Start((scene, s) =>
        {
            var o = new SceneObject("Map", s.Hud.Owner);
            o.Add(new UiRect { Size = new Vector2(240, 240) });
            map = o.Add(new Minimap { CentreLine = Loop, RoadWidth = 8f });
        });
        var s = race.Scene;
        // Nothing in this test adds a RawPicture, so the minimap has to supply it. The texture is
        // kept to compare by reference at the end, which would fail if a later frame had replaced
        // it.
        var texture = map!.Owner.Get<RawPicture>()!.Texture!;
        Assert.Equal(4, map.CarCount);

        // Road pixels along the line, clear ones inside the loop.
        Assert.True(AlphaAt(texture, map.Projection.ToMap(new Vector3(-20, 0, -60))) > 200);
        // This point is 20 units from both long sides of the loop, while a road 8 wide reaches
        // only 4 units from its centre line.
        Assert.Equal(0, AlphaAt(texture, map.Projection.ToMap(new Vector3(0, 0, -60))));

        // The cars are moved away from where they started, so dots placed once at the start and
        // not updated would fail the checks below.
        s.Car.Position = new Vector3(18, 0, -100);
        s.Opponents[1].Position = new Vector3(-20, 0, 0);
        race.Enter(s.Car, s.Checkpoints[0]);
        race.Game.Frame();

        // Dot 0 is the player and dot i + 1 is opponent i, so Opponents[1] is found at dot 2.
        Near(map.Projection.ToMap(s.Car.Position), map.DotOf(0));
        Near(map.Projection.ToMap(s.Opponents[1].Position), map.DotOf(2));
        Near(map.Projection.ToMap(s.Checkpoints[1].Position), map.CheckpointMarker);
        Assert.Equal("Player", map.Owner.Children[^1].Name);
        Assert.Same(texture, map.Owner.Get<RawPicture>()!.Texture);
    }

    [Fact]
    public void A_minimap_without_a_centre_line_says_so_and_the_race_runs_on()
    {
        using var race = AdditionsRace.Start((scene, s) =>
        {
            var o = new SceneObject("Map", s.Hud.Owner);
            o.Add(new UiRect { Size = new Vector2(240, 240) });
            o.Add<Minimap>();
        });
        race.Seconds(1);
        // Assert.Single fails on a second match too, so a message repeated on each frame of this
        // second would be caught.
        Assert.Single(race.Game.Log, l => l.StartsWith("Minimap", StringComparison.Ordinal));
        Assert.DoesNotContain(race.Game.Log, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// The race runs towards negative z, so the car with the smaller z is ahead: with opponents at
    /// z 6, 9 and -30, Cy leads, the player is second, and Ava at 6 is before Bo at 9. When there
    /// are fewer rows than cars, the last row goes to the player with the true place, which gives
    /// "1  Bo|4  YOU" for two rows.
    /// </summary>
    [Theory]
    // Opponent positions (x,z;...) and rows shown → the rows' texts.
    [InlineData("-3,6;3,9;-3,12", 4, "1  YOU|2  Ava|3  Bo|4  Cy", 1)]
    [InlineData("-3,6;3,9;0,-30", 4, "1  Cy|2  YOU|3  Ava|4  Bo", 2)]
    [InlineData("0,-20;0,-30;0,-10", 4, "1  Bo|2  Ava|3  Cy|4  YOU", 4)]
    [InlineData("0,-20;0,-30;0,-10", 2, "1  Bo|4  YOU", 4)]
    public void The_ranking_column_lists_the_cars_in_race_order_and_agrees_with_the_live_place(string opponents, int rowCount, string expected, int place)
    {
        RankingColumn? column = null;
        using var race = AdditionsRace.Start((scene, s) =>
        {
            var o = new SceneObject("Ranking", s.Hud.Owner);
            column = o.Add(new RankingColumn());
            for (var i = 0; i < rowCount; i++) column.rows.Add(Text(o, $"Row{i}"));
        });
        var s = race.Scene;
        var at = opponents.Split(';');
        for (var i = 0; i < at.Length; i++)
        {
            var xz = at[i].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            s.Opponents[i].Position = new Vector3(xz[0], 0, xz[1]);
        }
        race.Game.Frames(2);

        Assert.Equal(expected, string.Join("|", column!.rows.Select(r => r.Text)));
        Assert.Equal(place, column.PlayerPlace);
        // The place is shown in two parts of the HUD, and the player would see a contradiction if
        // they differed.
        Assert.Equal(s.LivePlace.Place, column.PlayerPlace);
        // Single also proves that the player is listed exactly once, even when the rows are too
        // few for all cars.
        var playerRow = column.rows.Single(r => r.Text.EndsWith("YOU", StringComparison.Ordinal));
        Assert.Equal(column.PlayerRowColor, playerRow.Color);
        Assert.All(column.rows.Where(r => r != playerRow), r => Assert.Equal(column.RowColor, r.Color));
    }

    /// <summary>
    /// The order on the track and the order of finishing are made to differ on purpose: the player
    /// leads by position, but two opponents have already completed the race's distance, so the
    /// finish gives third place.
    /// </summary>
    [Fact]
    public void At_the_finish_the_ranking_column_puts_the_player_at_the_place_the_finish_gave_and_stands_still()
    {
        RankingColumn? column = null;
        using var race = AdditionsRace.Start((scene, s) =>
        {
            var o = new SceneObject("Ranking", s.Hud.Owner);
            column = o.Add(new RankingColumn());
            for (var i = 0; i < 4; i++) column.rows.Add(Text(o, $"Row{i}"));
        });
        var s = race.Scene;
        string[] at = ["-3,6", "3,9", "-3,12"];
        for (var i = 0; i < at.Length; i++)
        {
            var xz = at[i].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            s.Opponents[i].Position = new Vector3(xz[0], 0, xz[1]);
        }
        race.ReleaseStart();
        // Two opponents complete their lap while the player leads on the track.
        for (var opponent = 0; opponent < 2; opponent++)
            for (var crossing = 0; crossing <= 1; crossing++) race.Enter(s.Opponents[opponent], s.LapLine);
        race.DriveToFinish();
        race.Game.Frame();
        // One frame after the finish the column still follows the positions on the track; the
        // place from the finish is expected only once the finish screen is up.
        Assert.Equal("1  YOU|2  Ava|3  Bo|4  Cy", string.Join("|", column!.rows.Select(r => r.Text)));

        race.AwaitFinishScreen();
        // This puts Cy far ahead on the track. A column that still sorted by position would move
        // him to the top, so his staying fourth shows that the order is frozen.
        s.Opponents[2].Position = new Vector3(0, 0, -200);
        race.Game.Frames(3);

        Assert.Equal("1  Ava|2  Bo|3  YOU|4  Cy", string.Join("|", column.rows.Select(r => r.Text)));
        Assert.Equal(3, column.PlayerPlace);
        Assert.Equal(column.PlayerRowColor, column.rows[2].Color);
    }

    /// <summary>
    /// Each band is 160 / 5 = 32 km/h wide: 31.9 is still in first, 32 is already in second, and
    /// 100 / 32 = 3.125 falls in the fourth band. Speeds above the top stay in fifth. A slight roll
    /// backwards at -0.5 keeps first gear, while -8 gives gear 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(31.9f, 1)]
    [InlineData(32f, 2)]
    [InlineData(100f, 4)]
    [InlineData(159f, 5)]
    [InlineData(190f, 5)]
    [InlineData(-0.5f, 1)]
    [InlineData(-8f, 0)]
    public void The_gear_follows_five_speed_bands_up_to_the_top_speed(float speed, int gear) =>
        Assert.Equal(gear, GearBands.GearOf(speed, 160f));

    [Fact]
    public void The_gear_goes_up_exactly_where_the_engine_sound_drops_its_revs()
    {
        var controller = new VehicleController { TopSpeed = 160f };
        var shifts = 0;
        // Steps of 0.5 are exact in floating point, so the sweep lands precisely on the band edges
        // 32, 64, 96 and 128. The last step goes from 159.5 to 160, where neither a shift nor a
        // drop in revs may occur.
        for (var speed = 0f; speed < 160f; speed += 0.5f)
        {
            var gearUp = GearBands.GearOf(speed + 0.5f, 160f) > GearBands.GearOf(speed, 160f);
            var revsDrop = RevsAt(controller, speed + 0.5f) < RevsAt(controller, speed);
            Assert.True(gearUp == revsDrop, $"at {speed} km/h: gear up {gearUp}, revs drop {revsDrop}");
            if (gearUp) shifts++;
        }
        // Without this count the test would also pass if the gear never rose and the revs never
        // fell.
        Assert.Equal(4, shifts);
    }

    [Fact]
    public void The_speed_gauge_shows_the_standing_car_in_first_gear_with_its_needle_at_the_low_end()
    {
        SpeedGauge? gauge = null;
        Label? speed = null, gear = null;
        using var race = AdditionsRace.Start((scene, s) =>
        {
            var o = new SceneObject("Gauge", s.Hud.Owner);
            o.Add(new UiRect { Size = new Vector2(220, 220) });
            speed = Text(s.Hud.Owner, "Speed");
            gear = Text(s.Hud.Owner, "Gear");
            gauge = o.Add(new SpeedGauge { speedText = speed, gearText = gear });
        });
        race.Game.Frame();
        Assert.Equal(("0", "1"), (speed!.Text, gear!.Text));
        // The test gives the gauge only a UiRect, so the picture and its texture have to come from
        // the gauge itself.
        Assert.NotNull(gauge!.Owner.Get<RawPicture>()!.Texture);
        var tip = gauge.NeedleTip;
        // Idle revs (a quarter) sit on the left of the dial, above its lowest point.
        Assert.True(tip.X < -50f && tip.Y > 0f, $"the needle points at {tip}");
    }

    [Fact]
    public void The_precise_clock_runs_with_the_race_clock_and_stops_on_the_finish_screens_race_time()
    {
        Label? minutes = null, hundredths = null;
        using var race = AdditionsRace.Start((_, s) =>
        {
            var clock = new SceneObject("Precise", s.Hud.Owner);
            clock.Add(new PreciseClock { minutesText = minutes = Text(clock, "Minutes"), hundredthsText = hundredths = Text(clock, "Hundredths") });
        });
        // The time is split over two labels, and only the joined text can be compared with a
        // formatted time.
        string Shown() => minutes!.Text + hundredths!.Text;

        race.Seconds(62.5);
        Assert.Equal(RaceTimeText.Format(race.Scene.Hud.timer), Shown());
        // A timer between 62 and 63 seconds reads 1:02 and its hundredths here, while the plain
        // clock shows the whole seconds as 62.
        Assert.StartsWith("1:02.", Shown());
        Assert.Equal("62", race.Scene.Clock.Text);

        race.DriveToFinish();
        race.AwaitFinishScreen();
        // The extra second after the finish screen would show up in the text if the clock were
        // still running.
        race.Seconds(1);
        Assert.Equal(race.Scene.RaceTime.Text, Shown());
    }

    [Fact]
    public void The_added_HUD_allocates_nothing_per_frame()
    {
        // The race clock makes each whole second's text once, for the whole process.
        for (var second = 0; second < 100; second++) CheckpointRush.Game.Race.DecimalText.Of(second);
        long bare, full;
        // The same drive is measured without and then with the added HUD, so the race's own
        // allocations cancel out and the two figures can be compared for exact equality.
        using (var race = AdditionsRace.Start((_, _) => { })) bare = RacingBytes(race);
        using (var race = AdditionsRace.Start((scene, s) =>
        {
            var hud = s.Hud.Owner;
            var map = new SceneObject("Map", hud);
            map.Add(new UiRect { Size = new Vector2(240, 240) });
            map.Add(new Minimap { CentreLine = Loop });
            var gauge = new SceneObject("Gauge", hud);
            gauge.Add(new UiRect { Size = new Vector2(200, 200) });
            gauge.Add(new SpeedGauge { speedText = Text(hud, "Speed"), gearText = Text(hud, "Gear") });
            var ranking = new SceneObject("Ranking", hud);
            ranking.Add(new RankingColumn { rows = [Text(ranking, "R0"), Text(ranking, "R1"), Text(ranking, "R2"), Text(ranking, "R3")] });
            hud.Add(new CheckpointCounter { counterText = Text(hud, "Counter") });
            hud.Add(new PreciseClock { minutesText = Text(hud, "Minutes"), hundredthsText = Text(hud, "Hundredths") });
            hud.Add(new OnScreenControlsDisplay { controls = [Text(hud, "Pedal").Owner.Get<UiRect>()!] });
            hud.Add<AutoPause>();
            hud.Add<CheckpointRush.Game.Race.Recovery.RecoverKey>();
        }))
        {
            full = RacingBytes(race);
        }
        // What the race itself allocates is its own business; the additions add nothing to it.
        Assert.Equal(bare, full);
    }

    /// <summary>Bytes allocated by 120 racing frames, after the countdown and a first window that warms up what is made once.</summary>
    private static long RacingBytes(AdditionsRace race)
    {
        race.ReleaseStart();
        // The result of this first window is dropped on purpose; buffers and texts made once would
        // otherwise count against the HUD.
        Drive(race);
        return Drive(race);
    }

    private static long Drive(AdditionsRace race)
    {
        var s = race.Scene;
        // The counter covers this thread only and is not lowered by garbage collection, so tests
        // on other threads and a collection during the loop do not disturb the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // The car moves 36 units in a window, so the HUD parts that follow its position have
            // something new to work out in every frame.
            s.Car.Position += new Vector3(0, 0, -0.3f);
            race.Game.Frame();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The controller's revs at a speed; its speed is the physics' to set, so a test sets it the long way.</summary>
    private static float RevsAt(VehicleController controller, float speed)
    {
        // SetValue calls the property's setter even if it is not public, but throws if the
        // property has none.
        typeof(VehicleController).GetProperty(nameof(VehicleController.Speed))!.SetValue(controller, speed);
        return controller.Revs;
    }

    /// <summary>
    /// Map points run from 0 to 1 with y upwards, while the texture's rows run from the top, so y
    /// is flipped. On a 100 by 100 texture (0.25, 0.75) becomes pixel (25, 25), whose alpha is byte
    /// (25 * 100 + 25) * 4 + 3 = 10103. The clamp keeps a coordinate of exactly 1 on the last
    /// pixel.
    /// </summary>
    private static int AlphaAt(Texture texture, Vector2 map)
    {
        var x = Math.Clamp((int)(map.X * texture.Width), 0, texture.Width - 1);
        var y = Math.Clamp((int)((1f - map.Y) * texture.Height), 0, texture.Height - 1);
        return texture.Rgba![(y * texture.Width + x) * 4 + 3];
    }

    /// <summary>
    /// The tolerance is in map fractions: 1e-4 is 0.024 units on a map 240 wide.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
