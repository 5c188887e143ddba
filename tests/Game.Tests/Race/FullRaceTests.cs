/*
 * Drives whole races from the start to the finish screen and checks what they leave behind: place,
 * standings, stars, coins, unlocked level and best time. RaceGame runs the scene, and the tests
 * decide the result by choosing how many opponents complete before the player. Opponents are
 * counted in the static Player.winingnumber, which becomes the player's place. Stored results are
 * read from the preferences, the rest from the scene's texts and objects.
 */
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;

namespace CheckpointRush.Game.Tests.Race;

public class FullRaceTests
{
    /// <summary>
    /// The place is one more than the opponents ahead and those completing in the slow motion: 1 +
    /// 1 + 1 = 3 in the fourth row. Places one to four pay 150, 100, 50 and 0.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int> Races => new()
    {
        // scene, laps, opponents, ahead at the finish, completing in the slow motion, place, coins
        { "Level1", 1, 3, 0, 0, 1, 150 },
        { "Level1", 1, 3, 2, 0, 3, 50 },
        { "Level5", 2, 3, 1, 0, 2, 100 },
        { "Level5", 2, 3, 1, 1, 3, 50 },
        { "Level3", 1, 4, 3, 0, 4, 0 },
        { "Level2", 1, 0, 0, 0, 1, 150 },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void A_race_runs_to_the_finish_and_pays_the_place_the_opponents_leave(
        string scene, int laps, int opponents, int ahead, int late, int place, int coins)
    {
        using var race = RaceGame.Start(scene, laps, new RaceSceneBuilder { OpponentCount = opponents });
        var s = race.Scene;
        // Skips the five letters of "Level", so "Level5" gives 5.
        var level = int.Parse(scene.AsSpan(5));
        Assert.Equal($"1/{laps}", s.LapText.Text);
        Assert.False(s.Finish.ActiveSelf);
        Assert.True(s.Player.arrow!.ActiveSelf);
        Assert.Equal([true, false, false], s.Checkpoints.Select(c => c.ActiveSelf));

        race.ReleaseStart();
        for (var i = 0; i < ahead; i++) race.OpponentCompletes(i);
        // The first crossing only starts lap one; each DriveLap that follows completes a lap.
        race.Enter(s.Car, s.LapLine);
        for (var lap = 1; lap <= laps; lap++)
        {
            race.DriveLap();
            Assert.Equal(lap == laps, s.Finish.ActiveSelf);
            // The text shows the lap being driven and stops at the last one: with two laps it
            // reads 2/2 after the first and still 2/2 after the second.
            Assert.Equal($"{Math.Min(lap + 1, laps)}/{laps}", s.LapText.Text);
        }
        race.Enter(s.Car, s.Finish);
        Assert.Equal(UIManager.SlowMotionScale, race.Game.Runtime.Clock.Scale);
        // The player has crossed the finish, but the place is not settled until the finish screen
        // opens, so these opponents still push the player back.
        for (var i = ahead; i < ahead + late; i++) race.OpponentCompletes(i);
        race.AwaitFinishScreen();

        Assert.Equal(0f, race.Game.Runtime.Clock.Scale);
        Assert.Equal(place, Player.winingnumber);
        Assert.Equal(place.ToString(), s.Place.Text);
        // The opponents that completed before the finish screen opened, in order, then the player, then the others; no row more.
        var completed = ahead + late;
        string[] expected = [.. RaceSceneBuilder.Names.Take(completed), "YOU", .. RaceSceneBuilder.Names.Skip(completed).Take(opponents - completed)];
        // The table has six rows, and those beyond the field must be empty: four opponents and the
        // player leave one blank.
        Assert.Equal([.. expected, .. Enumerable.Repeat("", 6 - expected.Length)], s.Standings.Select(row => row.Text));
        Assert.Equal(RaceTimeText.Format(s.Hud.timer), s.StandingTimes[place - 1].Text);
        Assert.Equal((place <= 2, place == 1), (s.Star2.ActiveSelf, s.Star3.ActiveSelf));
        Assert.Equal(level + 1, race.Prefs.GetInt(PrefKeys.LevelNo));
        Assert.Equal(coins, race.Prefs.GetInt(PrefKeys.Earning));
        // A fourth place still moves LevelNo on, but leaves Unlock at its unset value of 0.
        Assert.Equal(place <= 3 ? level + 1 : 0, race.Prefs.GetInt(PrefKeys.Unlock));
        // The best time is stored under the scene's name, and with none stored before, this race
        // sets it.
        Assert.Equal(s.Hud.timer, race.Prefs.GetFloat(scene));
        Assert.Equal(RaceTimeText.Format(s.Hud.timer), s.Best.Text);
        // The finish logs its own line only, after the race's one start line pair.
        Assert.Equal("进入游戏胜利页面", race.Log[^1]);
        Assert.Equal(["进入游戏页面", "展示插屏"], race.Log.Where(l => l is "进入游戏页面" or "展示插屏"));
    }

    [Fact]
    public void Placing_second_on_level_5_and_then_first_on_level_2_leaves_unlock_at_3()
    {
        using var race = RaceGame.Start("Level5", 2, alsoRegistered: ["Level2"]);
        race.RaceWith(opponentsAhead: 1);
        Assert.Equal(6, race.Prefs.GetInt(PrefKeys.Unlock));

        race.Open("Level2", 1);
        race.RaceWith(opponentsAhead: 0);
        // Unlock follows the latest race and not the highest level reached: 5 + 1 = 6 first, then
        // 2 + 1 = 3. Earnings add up across both races.
        Assert.Equal(3, race.Prefs.GetInt(PrefKeys.Unlock));
        Assert.Equal(100 + 150, race.Prefs.GetInt(PrefKeys.Earning));
    }

    public static TheoryData<float?, float, float, string, string, bool> BestTimes => new()
    {
        // stored before, race time, stored after, best shown, race time shown, marked as a new best
        { null, 83.456787f, 83.456787f, "1:23.46", "1:23.46", true },
        { 0f, 95.5f, 95.5f, "1:35.50", "1:35.50", true },
        { 95.5f, 80f, 80f, "1:20.00", "1:20.00", true },
        { 80f, 80f, 80f, "1:20.00", "1:20.00", false },
        { 62.25f, 80f, 62.25f, "1:02.25", "1:20.00", false },
    };

    /// <summary>
    /// A stored 0 counts as no time at all, and equalling the best is not beating it: 80 against 80
    /// leaves the new best mark off.
    /// </summary>
    [Theory]
    [MemberData(nameof(BestTimes))]
    public void The_best_time_is_kept_unless_beaten_and_any_first_time_is_stored(float? before, float time, float after, string shown, string raceTime, bool newBest)
    {
        // The old best has to be in the preferences before the scene starts.
        using var race = RaceGame.Start("Level4", prefs: p =>
        {
            if (before is { } b) p.SetFloat("Level4", b);
        });
        race.ReleaseStart();
        // No car is driven to the line here, so the place and the race clock are set by hand
        // before the finish is called.
        Player.winingnumber = 1;
        race.Scene.Hud.timer = time;
        race.Scene.Hud.finishrace();

        Assert.Equal(after, race.Prefs.GetFloat("Level4"));
        Assert.Equal((shown, raceTime, newBest), (race.Scene.Best.Text, race.Scene.RaceTime.Text, race.Scene.NewBest.ActiveSelf));
    }

    [Fact]
    public void The_coin_display_counts_to_150_one_coin_and_one_tick_per_frame_while_time_stands_still()
    {
        using var race = RaceGame.Start();
        race.RaceWith(opponentsAhead: 0);
        var s = race.Scene;
        var ticks = race.Game.Audio.CountOf("tick");
        var timer = s.Hud.timer;
        Assert.Equal(0, ticks);
        Assert.True(s.Hud.scoreTextIncrement);

        // The clock scale is 0 on the finish screen, so the display has to count by frames and not
        // by scaled time.
        for (var frame = 1; frame <= 150; frame++)
        {
            race.Game.Frame();
            Assert.Equal(frame.ToString(), s.Coins.Text);
        }
        Assert.Equal(150, race.Game.Audio.CountOf("tick"));
        // Ten more frames show that the count stops at the amount earned and that the ticks stop
        // with it.
        race.Game.Frames(10);
        Assert.Equal("150", s.Coins.Text);
        Assert.Equal(150, race.Game.Audio.CountOf("tick"));
        Assert.False(s.Hud.scoreTextIncrement);
        Assert.Equal(0f, race.Game.Runtime.Clock.Scale);
        Assert.Equal(timer, s.Hud.timer);
    }
}
