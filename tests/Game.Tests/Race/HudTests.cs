/*
 * Checks what the race HUD does to time, sound, scenes, stored values and steering when the race
 * is paused, failed, finished, replayed or left. Tests call the HUD's methods, click its switches
 * or send the car into a trigger, then read the clock, listener, panels, log and prefs. Loading a
 * scene takes effect only on the next frame, so a test that needs the new scene runs a frame first
 * and reads race.Scene again.
 */
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Game.Tests.Race;

public class HudTests
{
    /// <summary>
    /// Turns one word of a test row into a call. An unknown word throws, so a misspelt step fails
    /// instead of being skipped.
    /// </summary>
    private static void Do(RaceGame race, string step)
    {
        var hud = race.Scene.Hud;
        switch (step)
        {
            case "pause": hud.pause(); break;
            case "Resume": hud.Resume(); break;
            case "Gameover": hud.Gameover(); break;
            case "RaceFinish": hud.RaceFinish(); break;
            // RunFor takes unscaled seconds: at the finish's time scale of 0.2, 0.5 seconds make
            // the 0.1 seconds of game time in the step's name.
            case "0.1 s later": race.Game.RunFor(0.5); break;
            case "Reply": hud.Reply(); break;
            case "Home": hud.Home(); break;
            case "next frame": race.Game.Frame(); break;
            default: throw new ArgumentException(step);
        }
    }

    /// <summary>
    /// Replay and home restore the time scale at once but leave the sound at 0; the volume is back
    /// at 1 only after the frame that loads the new race. Failure and finish change the time scale
    /// and keep the sound on.
    /// </summary>
    [Theory]
    [InlineData("pause", 0f, 0f)]
    [InlineData("pause,Resume", 1f, 1f)]
    [InlineData("Gameover", 0f, 1f)]
    [InlineData("RaceFinish", 0.2f, 1f)]
    [InlineData("RaceFinish,0.1 s later", 0f, 1f)]
    [InlineData("pause,Reply", 1f, 0f)]
    [InlineData("pause,Reply,next frame", 1f, 1f)]
    [InlineData("pause,Home", 1f, 0f)]
    public void Each_state_of_the_race_sets_its_time_scale_and_volume(string steps, float scale, float volume)
    {
        using var race = RaceGame.Start();
        race.ReleaseStart();
        foreach (var step in steps.Split(',')) Do(race, step);
        Assert.Equal(scale, race.Game.Runtime.Clock.Scale);
        Assert.Equal(volume, race.Game.Runtime.Listener.Volume);
    }

    [Fact]
    public void Replay_and_home_cover_the_screen_and_load_their_scene_and_a_missing_main_menu_is_logged()
    {
        using var race = RaceGame.Start();
        // The old scene is held here because race.Scene gives the new one after the reload.
        var first = race.Scene;
        first.Hud.Reply();
        Assert.True(first.Loading.ActiveSelf);
        race.Game.Frame();
        Assert.NotSame(first, race.Scene);
        Assert.Equal("Level1", race.Game.Runtime.ActiveScene!.Name);

        race.Scene.Hud.Home();
        // The test build has no main menu, so the load fails with a log line and the current race
        // scene stays active.
        race.Game.Frame();
        Assert.Equal("Level1", race.Game.Runtime.ActiveScene!.Name);
        Assert.Contains(race.Log, l => l.Contains("\"MainMenu\" is not in the build", StringComparison.Ordinal));
    }

    /// <summary>
    /// A stored 0 means that sound is on: pause, resume and failure then click once each, three in
    /// all, and with 1 there is no click.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 0)]
    public void Pause_resume_and_failure_log_their_pairs_and_click_only_while_sound_is_on(int sound, int clicks)
    {
        using var race = RaceGame.Start(prefs: p => p.SetInt(PrefKeys.Sound, sound));
        var s = race.Scene;
        // Lines logged while the race was starting are skipped by this count, so only those of the
        // three calls are compared.
        var before = race.Log.Count;
        s.Hud.pause();
        Assert.True(s.PausePanel.ActiveSelf);
        s.Hud.Resume();
        Assert.False(s.PausePanel.ActiveSelf);
        s.Hud.Gameover();
        Assert.Equal(["进入暂停页面", "展示插屏", "继续游戏", "展示插屏", "进入游戏结束页面", "展示插屏"], race.Log.Skip(before));
        Assert.Equal(clicks, race.Game.Audio.CountOf("click"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_race_music_is_muted_while_music_is_off(int music, bool muted)
    {
        using var race = RaceGame.Start(prefs: p => p.SetInt(PrefKeys.Music, music));
        Assert.Equal(muted, race.Scene.Music.Mute);
        Assert.Same(race.Scene.Music, race.Scene.Hud.music);
    }

    [Fact]
    public void A_failure_trigger_ends_the_race_at_once_and_stores_nothing()
    {
        using var race = RaceGame.Start("Level3", laps: 1);
        var s = race.Scene;
        race.ReleaseStart();
        race.Enter(s.Car, s.Checkpoints[0]);
        race.Enter(s.Car, s.Water);

        Assert.True(s.FailedPanel.ActiveSelf);
        Assert.Equal(0f, race.Game.Runtime.Clock.Scale);
        // The race gets two more seconds, in which a finish screen opening late would show.
        race.Game.RunFor(2);
        Assert.False(s.FinishPanel.ActiveSelf);
        Assert.Equal(3, race.Prefs.GetInt(PrefKeys.LevelNo));
        // These two keys are there from starting level 3 with one lap; a further key would mean
        // that the failed race had stored something.
        Assert.Equal(["Laps", "Levelno"], race.Prefs.Ints.Keys.Order());
        Assert.Empty(race.Prefs.Floats);
    }

    /// <summary>
    /// A null row leaves the key unwritten and must act like 0, which steers by wheel. With 1
    /// neither flag is set, and 2 sets tilt only.
    /// </summary>
    public static TheoryData<int?, bool, bool> StoredSchemes => new()
    {
        // stored "vehicleController", tilt, wheel
        { null, false, true },
        { 0, false, true },
        { 1, false, false },
        { 2, true, false },
    };

    [Theory]
    [MemberData(nameof(StoredSchemes))]
    public void The_first_race_of_a_run_steers_with_the_stored_scheme_and_offers_the_other_switch(int? stored, bool tilt, bool wheel)
    {
        using var race = RaceGame.Start(prefs: p =>
        {
            if (stored is { } v) p.SetInt(PrefKeys.VehicleController, v);
        });
        Assert.Equal((tilt, wheel), (SteeringSettings.TiltSteering, SteeringSettings.WheelSteering));
        // Only the switch to the scheme not in use is shown, so the two are never active together.
        Assert.Equal((!tilt, tilt), (race.Scene.TiltSwitch.Owner.ActiveSelf, race.Scene.ButtonsSwitch.Owner.ActiveSelf));
    }

    [Fact]
    public void The_steering_switch_holds_for_later_races_of_the_run()
    {
        using var race = RaceGame.Start();
        race.Scene.TiltSwitch.Click();
        Assert.Equal((true, false), (SteeringSettings.TiltSteering, SteeringSettings.WheelSteering));
        Assert.Equal((false, true), (race.Scene.TiltSwitch.Owner.ActiveSelf, race.Scene.ButtonsSwitch.Owner.ActiveSelf));

        race.Scene.Hud.Reply();
        race.Game.Frame();
        // The choice lives in static settings, so it outlasts the scene that Reply replaces.
        Assert.True(SteeringSettings.TiltSteering);
        Assert.Equal((false, true), (race.Scene.TiltSwitch.Owner.ActiveSelf, race.Scene.ButtonsSwitch.Owner.ActiveSelf));

        // Leaving tilt does not bring back the wheel the run began with: both flags end up false.
        race.Scene.ButtonsSwitch.Click();
        Assert.Equal((false, false), (SteeringSettings.TiltSteering, SteeringSettings.WheelSteering));
        Assert.Equal((true, false), (race.Scene.TiltSwitch.Owner.ActiveSelf, race.Scene.ButtonsSwitch.Owner.ActiveSelf));
    }
}
