/*
 * Checks the game centre entry button, which is offered according to a stored day of the month.
 * GameOn builds the scene and sets the device date and the stored stamp before the game starts;
 * the script then decides whether to show the entry. A hand-off is complete when the host posts
 * its success message, and that is what hides the buttons and writes the stamp.
 */
using CheckpointRush.Engine.Host;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Tests.Ads;

public class VivoScriptTests
{
    /// <summary>
    /// Filled in by the boot callback, so the fields are null until GameOn has built its scene. A
    /// second GameOn with the same instance overwrites them.
    /// </summary>
    private sealed class Buttons
    {
        public SceneObject Layer = null!, Entry = null!, Second = null!;
        public VivoScript Script = null!;
    }

    private static AdGame GameOn(DateTime today, int? stamp, Buttons b) => new(
        boot: s =>
        {
            b.Layer = s.Create("GameCentreDialog");
            b.Layer.SetActive(false);
            b.Entry = s.Create("Entry");
            // Starts hidden, so a visible entry is the script's doing.
            b.Entry.SetActive(false);
            b.Second = s.Create("Second");
            b.Script = s.Create("GameCentre").Add(new VivoScript { gamecenterLayer = b.Layer, btn1 = b.Entry, btn2 = b.Second });
        },
        beforeStart: g =>
        {
            g.Device.LocalNow = today;
            // Without a stamp the key stays unset and reads as 0, which is no day of the month, so
            // the button shows on any date.
            if (stamp is { } day) g.Prefs.SetInt(PrefKeys.VivoGameCenterDay, day);
        });

    [Theory]
    [InlineData(null, 5, true)]
    [InlineData(5, 5, false)]
    [InlineData(5, 6, true)]
    [InlineData(31, 1, true)]
    public void TheEntryButton_ShowsOnEveryDayOfTheMonthOtherThanTheStamp(int? stamp, int today, bool shown)
    {
        var b = new Buttons();
        using var game = GameOn(new DateTime(2026, 3, today, 9, 0, 0, DateTimeKind.Local), stamp, b);

        Assert.Equal(shown, b.Entry.ActiveSelf);
        Assert.Contains("=======recourdday:" + (stamp ?? 0), game.Log);
    }

    [Fact]
    public void ASuccessfulHandOff_HidesBothButtons_ThanksThePlayer_AndStampsTheDay_WhichAlsoHoldsNextMonth()
    {
        var b = new Buttons();
        using (var game = GameOn(new DateTime(2026, 3, 5, 9, 0, 0, DateTimeKind.Local), null, b))
        {
            b.Script.clickbtn();
            Assert.True(b.Layer.ActiveSelf);
            b.Script.open();
            Assert.Equal("enterVivoGameCenter()", game.Calls[^1]);
            // Asking for the game centre is not enough: the entry stays visible until the success
            // message arrives.
            game.Game.Frames(5);
            Assert.True(b.Entry.ActiveSelf);

            RecordingHost.Post("ADManager", "enterVivoGameCenterSucccess");
            game.Game.Frame();

            Assert.False(b.Entry.ActiveSelf);
            Assert.False(b.Second.ActiveSelf);
            Assert.True(b.Layer.ActiveSelf);
            Assert.Equal("androidToast(恭喜获得奖励)", game.Calls[^1]);
            Assert.Contains(" == enter==", game.Log);
            Assert.Equal(5, game.Game.Prefs.GetInt(PrefKeys.VivoGameCenterDay));
        }

        // The stamp holds a day number without its month, so 5 March also hides the button on 5
        // April.
        using var nextMonth = GameOn(new DateTime(2026, 4, 5, 9, 0, 0, DateTimeKind.Local), 5, b);
        Assert.False(b.Entry.ActiveSelf);
    }
}
