/*
 * Runs a complete race against the opponents on two levels, with the AI at the player's wheel, and
 * checks what the finish shows and stores. The player's place is worked out a second time from the
 * opponents' lap counters, and the expected coins, unlocks and rows follow from it, so the test
 * holds whatever place the AI reaches. The coin display is checked last, as it needs further
 * frames after the race has stopped.
 */
using CheckpointRush.Content.Levels;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Race.Hud;

namespace CheckpointRush.Content.Tests.Scenes.Race;

public class WholeRaceTests
{
    public static TheoryData<int> Levels => new() { 1, 5 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_AI_at_the_players_wheel_finishes_and_the_results_are_stored_by_place(int level)
    {
        var definition = LevelCatalog.At(level);
        using var game = RaceGames.NewGame();
        game.Start(definition.SceneName);
        var hud = UIManager.OnHud()!;
        var opponents = game.Scene.FindAllByTag(RaceNames.OpponentTag).Select(o => o.Get<AICars>()!).ToList();
        Autopilot.DriveFromTheStart(game);

        var started = game.Runtime.Clock.Time;
        Assert.True(game.RunUntil(() => hud.FinishRace!.ActiveSelf, 240), $"no finish after {game.Runtime.Clock.Time - started:0} s of game time");
        var laps = definition.Laps;
        var place = Player.winingnumber;
        // An opponent is through when its counter has gone past the number of laps: 4 in a race of
        // 3. Two such cars put the player third.
        var aheadOfThePlayer = opponents.Count(o => o.lapcounter > laps);

        Assert.InRange(place, 1, opponents.Count + 1);
        Assert.Equal(aheadOfThePlayer + 1, place);
        Assert.False(hud.LevelFailed!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Clock.Scale);
        Assert.Equal($"{laps}/{laps}", game.Scene.FindByName(RaceNames.LapTextName)!.Get<Label>()!.Text);

        int[] coins = [150, 100, 50];
        Assert.Equal(place <= 3 ? coins[place - 1] : 0, game.Prefs.GetInt(PrefKeys.Earning));
        // Only the first three places open the next level: place 2 on level 5 stores 6, and place
        // 4 leaves the key at 0. LevelNo moves on in either case.
        Assert.Equal(place <= 3 ? level + 1 : 0, game.Prefs.GetInt(PrefKeys.Unlock));
        Assert.Equal(level + 1, game.Prefs.GetInt(PrefKeys.LevelNo));
        Assert.Equal(hud.timer, game.Prefs.GetFloat(definition.SceneName));
        Assert.Equal(RaceTimeText.Format(hud.timer), hud.BestTime!.Text);

        // The standings name the field the ranking column showed, each car once, the player at the place counted.
        var field = game.Scene.FindBehaviour<RankingColumn>()!.rows.Take(opponents.Count + 1).Select(r => r.Text[(r.Text.IndexOf(' ') + 2)..]).ToList();
        var names = hud.racewining.Select(r => r.Text).ToList();
        Assert.Equal(UIManager.You, names[place - 1]);
        Assert.Equal(field.Order(), names.Take(opponents.Count + 1).Order());
        Assert.All(names.Skip(opponents.Count + 1), name => Assert.Equal("", name));
        var standings = game.Scene.FindBehaviour<FinishStandings>()!;
        // The field is the opponents and the player, so rows 0 to opponents.Count are shown and
        // later ones hidden.
        Assert.All(standings.rowObjects.Select((row, r) => (row, r)), x => Assert.Equal(x.r <= opponents.Count, x.row.ActiveSelf));
        Assert.Equal(RaceTimeText.Format(hud.timer), standings.times[place - 1].Text);

        // The coins count up on the stopped finish screen, one a frame.
        game.Frames(160);
        Assert.Equal(DecimalTextOf(place <= 3 ? coins[place - 1] : 0), hud.scoreText!.Text);
        Assert.Empty(game.Exceptions());
    }

    private static string DecimalTextOf(int coins) => coins == 0 ? "0" : coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
