/*
 * Checks that an AutoPause component opens the pause screen on escape, on gamepad Start and on
 * loss of window focus, and that it leaves a finishing or ended race alone. Each test starts its
 * own race through Race(), changes a key or the focus, runs frames and then reads the panel, the
 * clock scale or the log. Counting log lines is what tells one pause from several, because the
 * panel looks the same either way.
 */
using CheckpointRush.Engine.Input;
using CheckpointRush.Game.Race.Hud;

namespace CheckpointRush.Game.Tests.Race.Hud;

public sealed class AutoPauseTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    private static AdditionsRace Race() => AdditionsRace.Start((scene, _) => scene.Create("Pause").Add<AutoPause>());

    private static int Count(AdditionsRace race, string line) => race.Game.Log.Count(l => l == line);

    [Fact]
    public void Escape_pauses_through_the_HUD_a_held_escape_acts_once_and_escape_on_the_pause_screen_resumes()
    {
        using var race = Race();
        var s = race.Scene;
        race.ReleaseStart();

        // The key stays down for a whole second of frames, so one pause line and no resume line
        // show that holding it neither repeats nor toggles the pause.
        race.Input.SetKey("escape", true);
        race.Seconds(1);
        Assert.True(s.PausePanel.ActiveSelf);
        Assert.Equal(0f, race.Game.Runtime.Clock.Scale);
        Assert.Equal(0f, race.Game.Runtime.Listener.Volume);
        Assert.Equal(1, Count(race, "进入暂停页面"));
        Assert.Equal(0, Count(race, "继续游戏"));

        // The release gets a frame of its own, so that the tap after it counts as a new press.
        race.Input.SetKey("escape", false);
        race.Game.Frame();
        race.Tap("escape");
        Assert.False(s.PausePanel.ActiveSelf);
        Assert.Equal(1f, race.Game.Runtime.Clock.Scale);
        Assert.Equal(1f, race.Game.Runtime.Listener.Volume);
        Assert.Equal(1, Count(race, "继续游戏"));

        race.Tap(GamepadButton.Start);
        Assert.True(s.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_once_and_getting_it_back_leaves_the_pause_screen_open()
    {
        using var race = Race();
        var s = race.Scene;
        var screen = race.Game.Runtime.Screen;
        race.ReleaseStart();

        screen.Focused = false;
        race.Seconds(1);
        Assert.True(s.PausePanel.ActiveSelf);
        Assert.Equal(1, Count(race, "进入暂停页面"));

        screen.Focused = true;
        race.Seconds(1);
        Assert.True(s.PausePanel.ActiveSelf);

        // Focus lost again while paused: still one pause.
        screen.Focused = false;
        race.Game.Frame();
        Assert.Equal(1, Count(race, "进入暂停页面"));
    }

    [Fact]
    public void The_countdown_can_be_paused_and_its_clock_stops_with_it()
    {
        using var race = Race();
        var s = race.Scene;
        race.Seconds(1);
        race.Tap("escape");
        Assert.True(s.PausePanel.ActiveSelf);
        // A countdown that ignored the pause would have ten seconds here to run out and be
        // removed.
        race.Game.RunFor(10);
        Assert.NotNull(s.Countdown);
        Assert.False(s.Countdown!.IsRemoved);
    }

    [Theory]
    [InlineData("finishing")]
    [InlineData("finished")]
    [InlineData("failed")]
    public void Neither_escape_nor_focus_loss_pauses_the_slow_motion_finish_or_an_end_screen(string stage)
    {
        using var race = Race();
        var s = race.Scene;
        race.ReleaseStart();
        if (stage == "failed")
        {
            race.Enter(s.Car, s.Water);
            race.Game.Frame();
        }
        else
        {
            race.DriveToFinish();
            race.Game.Frame();
            // In the "finishing" case the race stays one frame past the finish, still in slow
            // motion.
            if (stage == "finished") race.AwaitFinishScreen();
        }
        var scale = race.Game.Runtime.Clock.Scale;

        race.Tap("escape");
        race.Game.Runtime.Screen.Focused = false;
        race.Game.Frame();

        Assert.False(s.PausePanel.ActiveSelf);
        Assert.Equal(0, Count(race, "进入暂停页面"));
        // The slow motion can end by itself during these frames and change the scale, so only the
        // end screens are held to the earlier value.
        if (stage != "finishing") Assert.Equal(scale, race.Game.Runtime.Clock.Scale);
    }
}
