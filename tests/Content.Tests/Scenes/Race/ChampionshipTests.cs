/*
 * Plays cups through the scenes a player would use, with AI drivers at the players' wheels, and
 * checks the recorded places, the points table and the saved cup. Click presses what is on show,
 * RaceAndShowTable runs one race through to its standings, and AssertTable works the expected
 * table out from the recorded places. Those places are indexed by driver: the player is 0, a
 * second player is 1 and the field follows. A race's outcome isn't fixed beforehand, so expected
 * tables are derived from the record, not written down.
 */
using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Content.Tests.Scenes.Race;

/// <summary>The championship through its real scenes: the level selection's cups, the races against the cup's field (by one player or two), the table, the main menu's way back in.</summary>
public sealed class ChampionshipTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own game and data folder and
    /// finds no cup file left by another.
    /// </summary>
    private readonly ModeGames games = new();

    /// <summary>
    /// Read through games on each use, because Restart replaces the game; a copy kept in a field
    /// would be the disposed one.
    /// </summary>
    private HeadlessGame game => games.Game;

    public void Dispose() => games.Dispose();

    private void Click(string path)
    {
        // Checked first, so that a click on an element that isn't on show fails with its path and
        // can't pass unnoticed. The frame after the click lets its effects happen before the next
        // check.
        var element = game.Find(path);
        Assert.True(element.IsActive, $"{path} is not shown");
        game.Click(element);
        game.Frames(1);
    }

    /// <summary>The cup's race from the countdown to the finish screen with the AI at the player's wheel; the table after it.</summary>
    private ChampionshipTable RaceAndShowTable(int level)
    {
        Assert.Equal(LevelCatalog.SceneNameOf(level), game.Scene.Name);
        var hud = UIManager.OnHud()!;
        Autopilot.DriveFromTheStart(game);
        Assert.True(game.RunUntil(() => hud.FinishRace!.ActiveSelf, 240), $"no finish on level {level}");
        game.Frames(2);
        // A cup's race can't be run again for a better place, so the finish panel must have no
        // Replay.
        Assert.Null(hud.FinishRace!.Child("Panel/Replay"));
        Click("HUD/Finish/Panel/Standings");
        var table = game.Get<ChampionshipTable>();
        Assert.True(table.Owner.IsActive);
        return table;
    }

    private static string Text(SceneObject row, string child) => row.Child(child)!.Get<Label>()!.Text;

    /// <summary>Every driver's row: the position, the place in each race run and "-" for the rest, the points those places give.</summary>
    private static void AssertTable(ChampionshipTable table, IReadOnlyList<int[]> races, int drivers)
    {
        // Only the shown rows count, as the table may hold spare rows that a smaller field leaves
        // hidden.
        var rows = table.rows.Where(r => r.ActiveSelf).ToList();
        Assert.Equal(drivers, rows.Count);
        var points = new List<int>();
        for (var r = 0; r < rows.Count; r++)
        {
            var standing = table.Standings[r];
            Assert.Equal((r + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(rows[r], "Position"));
            // Driver 0 is the player; the rest are named from the list by number less one, so
            // driver 2 is Nico.
            Assert.Equal(standing.Driver == 0 ? "YOU" : new[] { "Lucas", "Nico", "Elena", "Kai", "Sofia" }[standing.Driver - 1], Text(rows[r], "Name"));
            for (var race = 0; race < CupCatalog.LevelsPerCup; race++)
                Assert.Equal(race < races.Count ? races[race][standing.Driver].ToString(System.Globalization.CultureInfo.InvariantCulture) : "-", Text(rows[r], "Race" + (race + 1)));
            // Each place is turned into points by itself and then added, so a driver placed 2 and
            // 3 gets For(2) plus For(3).
            var expected = races.Sum(race => ChampionshipPoints.For(race[standing.Driver]));
            // No race of this cup ends in a failure.
            Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(rows[r], "Points"));
            points.Add(expected);
        }
        // Compared with its own descending sort, the list passes only if no row has more points
        // than the one above it; drivers with equal points may stand in either order.
        Assert.Equal(points.OrderByDescending(p => p), points);
    }

    [Fact]
    public void A_whole_cup_is_raced_against_the_same_field_with_points_a_table_after_each_race_and_a_crash_in_the_middle_resumed_from_the_main_menu()
    {
        var cup = CupCatalog.At(1);
        game.Start("LevelSelection");
        Click("Canvas/Modes/Championship");
        Assert.Equal(GameMode.Championship, PlayChoice.Mode);
        Assert.False(game.Find("Canvas/Field/Levels").ActiveSelf);
        Click("Canvas/Field/Cups/Cup1");
        game.RunFor(0.7);

        var races = new List<int[]>();
        for (var race = 1; race <= 2; race++)
        {
            Assert.Equal(cup.Opponents, game.Scene.FindAllByTag(RaceNames.OpponentTag).Count);
            var table = RaceAndShowTable(cup.Levels[race - 1]);
            races.Add([.. game.Get<ChampionshipRace>().Places!]);
            // The file is read back rather than the state in memory, as only what is on disk can
            // survive the crash below.
            Assert.Equal(races, ChampionshipFile.Load().Current!.Races);
            AssertTable(table, races, cup.Opponents + 1);
            Assert.Equal($"Rookie Cup · after race {race} of 4", table.title!.Text);
            Assert.False(table.trophyText!.Owner.ActiveSelf);
            Click("HUD/CupTable/Panel/Next");
            game.Frames(1);
        }

        // Mid-way through the third race the game is gone: only its files are left.
        Assert.Equal(LevelCatalog.SceneNameOf(cup.Levels[2]), game.Scene.Name);
        Autopilot.DriveFromTheStart(game);
        game.RunFor(10);
        // Only the integer preferences are carried across by hand; the cup itself has to come from
        // its file in the data folder.
        var prefs = new MemoryPrefsStore();
        foreach (var (key, value) in game.Prefs.Ints) prefs.SetInt(key, value);
        games.Restart(prefs);
        // The mode is back at Race, so whatever makes the next race a cup race must come from the
        // saved cup.
        Assert.Equal(GameMode.Race, PlayChoice.Mode);

        game.Start("MainMenu");
        game.Frames(1);
        // The race broken off after ten seconds was never recorded: two races are on file, so the
        // third is offered again.
        Assert.Equal("Rookie Cup · race 3 of 4", game.Find("Canvas/MainMenuPanel/CupCaption").Get<Label>()!.Text);
        Click("Canvas/MainMenuPanel/ContinueCup");
        game.Frames(1);
        for (var race = 3; race <= 4; race++)
        {
            var table = RaceAndShowTable(cup.Levels[race - 1]);
            races.Add([.. game.Get<ChampionshipRace>().Places!]);
            AssertTable(table, races, cup.Opponents + 1);
            // Next is pressed only after race 3, since the last table hides that button and is
            // examined below.
            if (race == 3) Click("HUD/CupTable/Panel/Next");
            game.Frames(1);
        }

        var final = game.Get<ChampionshipTable>();
        Assert.Equal("Rookie Cup · final standings", final.title!.Text);
        Assert.False(final.nextButton!.ActiveSelf);
        // The cup can end in any position, so the text and the trophy are worked out from it: 2
        // picks index 1, "Silver trophy!", and is stored as 2, while 4 wins nothing and is stored
        // as 0.
        var position = final.Standings.First(s => s.Driver == 0).Position;
        Assert.Equal(position <= 3 ? new[] { "Gold trophy!", "Silver trophy!", "Bronze trophy!" }[position - 1] : "No trophy this time", final.trophyText!.Text);
        var record = ChampionshipFile.Load();
        Assert.Null(record.Current);
        Assert.Equal(position <= 3 ? position : 0, record.TrophyOf(1));

        Click("HUD/CupTable/Panel/Home");
        game.Frames(2);
        Assert.Equal("MainMenu", game.Scene.Name);
        Assert.False(game.Find("Canvas/MainMenuPanel/ContinueCup").ActiveSelf);
        Assert.Empty(game.Exceptions());
    }

    [Fact]
    public void A_car_that_leaves_the_course_in_a_cups_race_ends_it_last_and_the_cup_goes_on()
    {
        PlayChoice.Mode = GameMode.Championship;
        ChampionshipProgress.Start(1, CupCatalog.At(1).Levels, CupCatalog.At(1).Opponents);
        ChampionshipProgress.LoadNextRace();
        game.Frames(1);
        Autopilot.DriveFromTheStart(game);
        game.RunFor(8);
        // Gameover is called directly, so the test needn't steer the car off the course.
        UIManager.OnHud()!.Gameover();
        game.Frames(1);

        var places = game.Get<ChampionshipRace>().Places!;
        // With three opponents the player who drops out is put 4th, and the others fill places 1
        // to 3 without a gap.
        Assert.Equal(4, places[0]);
        Assert.Equal([1, 2, 3], places.Skip(1).Order());
        Assert.Null(game.Find("HUD/Failed/Panel").Child("Replay"));
        Click("HUD/Failed/Panel/Standings");
        var you = game.Get<ChampionshipTable>().rows.Single(r => Text(r, "Name") == "YOU");
        // Place 4 is what gets recorded, yet the table shows DNF instead of the number and gives
        // no points.
        Assert.Equal(("DNF", "0"), (Text(you, "Race1"), Text(you, "Points")));
        Click("HUD/CupTable/Panel/Next");
        game.Frames(2);
        Assert.Equal("Level2", game.Scene.Name);
        Assert.Equal(2, ChampionshipProgress.Current!.NextLevel);
    }

    [Fact]
    public void Starting_another_cup_while_one_is_in_progress_asks_first_and_a_shut_cup_says_why()
    {
        ChampionshipProgress.Start(1, CupCatalog.At(1).Levels, CupCatalog.At(1).Opponents);
        // One recorded race makes race 2 the next. Level 5, unlocked below, opens cup 2, which
        // starts there, and leaves cup 3 shut.
        ChampionshipProgress.RecordRace([2, 1, 3, 4]);
        game.Prefs.SetInt(PrefKeys.Unlock, 5);
        game.Start("LevelSelection");
        Click("Canvas/Modes/Championship");
        Assert.Equal("Race 2 of 4 next", game.Find("Canvas/Field/Cups/Cup1/Status").Get<Label>()!.Text);
        Assert.True(game.Find("Canvas/Field/Cups/Cup3/Lock").ActiveSelf);

        Click("Canvas/Field/Cups/Cup3/Lock");
        Assert.True(game.Find("Canvas/CupLocked").ActiveSelf);
        Click("Canvas/CupLocked/Panel/Buttons/OK");

        Click("Canvas/Field/Cups/Cup2");
        Assert.True(game.Find("Canvas/ReplaceCup").ActiveSelf);
        Assert.Equal("Rookie Cup stands at race 2 of 4. Start Pro Cup instead? Rookie Cup then ends.", game.Find("Canvas/ReplaceCup/Panel/Message").Get<Label>()!.Text);
        // No must leave the first cup as it was; cup 2 is then clicked again, because only Yes may
        // replace the cup in progress.
        Click("Canvas/ReplaceCup/Panel/Buttons/No");
        Assert.Equal(1, ChampionshipProgress.Current!.Cup);

        Click("Canvas/Field/Cups/Cup2");
        Click("Canvas/ReplaceCup/Panel/Buttons/Yes");
        game.RunFor(0.7);
        Assert.Equal("Level5", game.Scene.Name);
        // The race recorded in the first cup must not carry over, so the new one starts with none.
        Assert.Equal((2, 0), (ChampionshipProgress.Current!.Cup, ChampionshipProgress.Current.Races.Count));
        Assert.Equal(CupCatalog.At(2).Opponents, game.Scene.FindAllByTag(RaceNames.OpponentTag).Count);
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.Laps));
    }

    [Fact]
    public void Two_players_race_the_cups_field_stand_in_its_table_and_the_cup_keeps_them_when_it_is_resumed_in_a_new_run()
    {
        var cup = CupCatalog.At(1);
        game.Start("LevelSelection");
        Click("Canvas/Modes/Championship");
        Click("Canvas/Players/Players2");
        Click("Canvas/Field/Cups/Cup1");
        game.RunFor(0.7);
        Assert.Equal(2, ChampionshipProgress.Current!.Players);
        Assert.Equal(2, game.Scene.FindAllByTag(RaceNames.PlayerCarTag).Count);
        Assert.Equal(cup.Opponents, game.Scene.FindAllByTag(RaceNames.OpponentTag).Count);

        var race = TwoPlayerRace.Current!;
        var hud = UIManager.OnHud()!;
        // DriveFromTheStart would give a driver to one car only, so the countdown is waited out
        // here and both cars get one.
        Assert.True(game.RunUntil(() => Autopilot.IsReleased(game.Scene), 10));
        Autopilot.TakeTheWheel(race.CarOf(PlayerSeat.First)!);
        Autopilot.TakeTheWheel(race.CarOf(PlayerSeat.Second)!);
        Assert.True(game.RunUntil(() => hud.FinishRace!.ActiveSelf, 300), "no finish of the cup's first race");
        game.Frames(2);

        // The cup enters the race's own finishing order: both players among the field.
        var places = game.Get<ChampionshipRace>().Places!;
        Assert.Equal(cup.Opponents + 2, places.Count);
        Assert.Equal((race.RacerOf(PlayerSeat.First)!.Place, race.RacerOf(PlayerSeat.Second)!.Place), (places[0], places[1]));
        Assert.Contains("\"players\": 2", File.ReadAllText(Path.Combine(games.Data, "championship.json")), StringComparison.Ordinal);

        Click("HUD/Finish/Panel/Standings");
        var table = game.Get<ChampionshipTable>();
        var rows = table.rows.Where(r => r.ActiveSelf).ToList();
        Assert.Equal(cup.Opponents + 2, rows.Count);
        foreach (var (name, place) in new[] { (UIManager.PlayerOne, places[0]), (UIManager.PlayerTwo, places[1]) })
        {
            var row = Assert.Single(rows, r => Text(r, "Name") == name);
            Assert.Equal(DecimalOf(place), Text(row, "Race1"));
            Assert.Equal(DecimalOf(ChampionshipPoints.For(place)), Text(row, "Points"));
            Assert.Equal(table.PlayerRowColor, row.Child("Name")!.Get<Label>()!.Color);
        }

        // A new run starts with one player chosen; the cup goes on with the two that started it.
        var prefs = new MemoryPrefsStore();
        foreach (var (key, value) in game.Prefs.Ints) prefs.SetInt(key, value);
        games.Restart(prefs);
        // With one player chosen in the new run, the second car after ContinueCup can only come
        // from the number kept with the cup.
        Assert.Equal(1, PlayChoice.Players);
        game.Start("MainMenu");
        game.Frames(1);
        Click("Canvas/MainMenuPanel/ContinueCup");
        game.Frames(2);
        Assert.Equal(LevelCatalog.SceneNameOf(cup.Levels[1]), game.Scene.Name);
        Assert.Equal(2, game.Scene.FindAllByTag(RaceNames.PlayerCarTag).Count);
        Assert.NotNull(TwoPlayerRace.Current);
        Assert.Empty(game.Exceptions());
    }

    private static string DecimalOf(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
