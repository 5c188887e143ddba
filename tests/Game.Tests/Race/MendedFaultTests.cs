/*
 * Checks how a race copes with awkward endings and starts: a replayed win, a failure during the
 * finish, a finish after a failure, a finish entered twice, and a stored car index outside the
 * list. The tests start a scene through RaceGame, raise triggers in place of real driving, and
 * then read the prefs, panels and log. The countdown has to be released before driving, and the
 * finish screen awaited before the payout is read.
 */
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Tests.Race;

/// <summary>Faults the race would have if it followed the book to the letter, and what it does instead.</summary>
public class MendedFaultTests
{
    /// <summary>
    /// A scene named after a level goes up only to the number after its own, so Level1 gives 2 and
    /// still 2 on the replay. "Track" carries no number, so each win adds one to the stored value:
    /// 7, 8, 9.
    /// </summary>
    [Theory]
    [InlineData("Level1", 1, 2, 2)]
    [InlineData("Level12", 12, 13, 13)]
    [InlineData("Track", 7, 8, 9)]
    public void Replaying_a_won_level_opens_the_level_after_it_not_one_further(string scene, int stored, int afterFirst, int afterReplay)
    {
        using var race = RaceGame.Start(scene, prefs: p => p.SetInt(PrefKeys.LevelNo, stored));
        race.RaceWith(opponentsAhead: 0);
        Assert.Equal(afterFirst, race.Prefs.GetInt(PrefKeys.LevelNo));
        Assert.Equal(afterFirst, race.Prefs.GetInt(PrefKeys.Unlock));

        // The reload takes effect within the next frame. From then on race.Scene returns the newly
        // built objects, so the second race must not use any held from before.
        race.Scene.Hud.Reply();
        race.Game.Frame();
        Assert.Equal(scene, race.Game.Runtime.ActiveScene!.Name);
        race.RaceWith(opponentsAhead: 0);
        Assert.Equal(afterReplay, race.Prefs.GetInt(PrefKeys.LevelNo));
        Assert.Equal(afterReplay, race.Prefs.GetInt(PrefKeys.Unlock));
    }

    /// <summary>
    /// Five frames after the finish the clock is in slow motion but the screen is still closed,
    /// which is the gap where a failure could interfere. First place must still pay 150 and move
    /// level 2 on to 3.
    /// </summary>
    [Fact]
    public void A_failure_trigger_touched_in_the_slow_motion_finish_does_not_lose_the_results()
    {
        using var race = RaceGame.Start("Level2");
        var s = race.Scene;
        race.ReleaseStart();
        race.DriveRaceToFinish();
        race.Game.Frames(5);
        race.Enter(s.Car, s.Water);
        Assert.Equal(UIManager.SlowMotionScale, race.Game.Runtime.Clock.Scale);
        Assert.False(s.FailedPanel.ActiveSelf);

        race.AwaitFinishScreen();
        Assert.Equal(3, race.Prefs.GetInt(PrefKeys.LevelNo));
        Assert.Equal(150, race.Prefs.GetInt(PrefKeys.Earning));
        Assert.DoesNotContain("进入游戏结束页面", race.Log);
    }

    /// <summary>
    /// The lap is complete before the water is touched, so only the failure can stop the finish
    /// from counting. The empty float prefs show that no best time was stored.
    /// </summary>
    [Fact]
    public void After_a_failure_the_finish_neither_counts_a_place_nor_opens_its_screen()
    {
        using var race = RaceGame.Start("Level2");
        var s = race.Scene;
        race.ReleaseStart();
        race.Enter(s.Car, s.LapLine);
        race.DriveLap();
        race.Enter(s.Car, s.Water);
        race.Enter(s.Car, s.Finish);
        race.Game.RunFor(2);

        Assert.Equal(0, Player.winingnumber);
        Assert.False(s.FinishPanel.ActiveSelf);
        Assert.Equal(0f, race.Game.Runtime.Clock.Scale);
        Assert.Equal(2, race.Prefs.GetInt(PrefKeys.LevelNo));
        Assert.Empty(race.Prefs.Floats);
    }

    /// <summary>
    /// The finish is reported three ways: by the first trigger, by a direct RaceFinish call and by
    /// a second trigger. A repeated payout would show as more than 150.
    /// </summary>
    [Fact]
    public void Entering_the_finish_twice_counts_the_place_once()
    {
        using var race = RaceGame.Start();
        var s = race.Scene;
        race.ReleaseStart();
        race.DriveRaceToFinish();
        s.Hud.RaceFinish();
        race.Game.Frame();
        race.Enter(s.Car, s.Finish);
        race.AwaitFinishScreen();
        race.Game.RunFor(1);

        Assert.Equal("1", s.Place.Text);
        Assert.Equal(150, race.Prefs.GetInt(PrefKeys.Earning));
        Assert.Single(race.Log, "进入游戏胜利页面");
    }

    /// <summary>
    /// The scene has three car templates, so 0 to 2 are valid and 3 is the first index past the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void A_stored_car_the_race_does_not_have_starts_the_race_in_car_0_and_says_so(int stored)
    {
        using var race = RaceGame.Start(prefs: p => p.SetInt(PrefKeys.Vehicle, stored));
        Assert.Equal("Car0", race.Scene.Car.Name);
        Assert.Equal(race.Scene.Start.Position, race.Scene.Car.Position);
        Assert.Contains(race.Log, l => l.Contains($"stored vehicle {stored} ", StringComparison.Ordinal) && l.Contains("car 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Index 2 is the last valid one, the other side of the boundary tested above.
    /// </summary>
    [Fact]
    public void A_stored_car_in_the_list_is_created_without_a_word()
    {
        using var race = RaceGame.Start(prefs: p => p.SetInt(PrefKeys.Vehicle, 2));
        Assert.Equal("Car2", race.Scene.Car.Name);
        Assert.DoesNotContain(race.Log, l => l.Contains("LevelHandler", StringComparison.Ordinal));
    }
}
