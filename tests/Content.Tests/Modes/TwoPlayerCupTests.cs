/*
 * Plays the start of a two-player cup through the real screens: the tabs of the level selection, a
 * first race driven by autopilots, the standings, then a restart and the main menu's button to
 * continue. The places that ChampionshipRace records are checked against the racers, the saved
 * file and the table's rows. The later steps need the first race finished, since the resumed cup
 * must open on its second level.
 */
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Tests.Race;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Content.Tests.Modes;

/// <summary>A cup raced by two players on one screen, from the level selection's tabs to the table and back in after a crash.</summary>
public sealed class TwoPlayerCupTests : IDisposable
{
    private readonly ModeGames games = new();

    private HeadlessGame game => games.Game;

    public void Dispose() => games.Dispose();

    /// <summary>
    /// Fails with the path when the element is hidden, and runs a frame so that the click has acted
    /// before the next step looks at the screen.
    /// </summary>
    private void Click(string path)
    {
        var element = game.Find(path);
        Assert.True(element.IsActive, $"{path} is not shown");
        game.Click(element);
        game.Frames(1);
    }

    private static string Text(SceneObject row, string child) => row.Child(child)!.Get<Label>()!.Text;

    [Fact]
    public void Both_players_race_the_cups_field_stand_in_its_table_and_the_cup_keeps_them_when_it_is_resumed_in_a_new_run()
    {
        var cup = CupCatalog.At(1);
        game.Start("LevelSelection");
        Click("Canvas/Modes/Championship");
        Click("Canvas/Players/Players2");
        Click("Canvas/Field/Cups/Cup1");
        // The click on the cup leads to its first level; the time run here lets that scene take
        // over before its cars are counted.
        game.RunFor(0.7);
        Assert.Equal(2, ChampionshipProgress.Current!.Players);
        Assert.Equal(2, game.Scene.FindAllByTag(RaceNames.PlayerCarTag).Count);
        Assert.Equal(cup.Opponents, game.Scene.FindAllByTag(RaceNames.OpponentTag).Count);

        var race = TwoPlayerRace.Current!;
        var hud = UIManager.OnHud()!;
        // The autopilots take over only once the cars are released at the start.
        Assert.True(game.RunUntil(() => Autopilot.IsReleased(game.Scene), 10));
        Autopilot.TakeTheWheel(race.CarOf(PlayerSeat.First)!);
        Autopilot.TakeTheWheel(race.CarOf(PlayerSeat.Second)!);
        Assert.True(game.RunUntil(() => hud.FinishRace!.ActiveSelf, 300), "no finish of the cup's first race");
        game.Frames(2);

        // The cup enters the race's own finishing order: both players among the field.
        var places = game.Get<ChampionshipRace>().Places!;
        // The two players fill the first two entries and the opponents follow, so a field of three
        // opponents gives five places.
        Assert.Equal(cup.Opponents + 2, places.Count);
        Assert.Equal((race.RacerOf(PlayerSeat.First)!.Place, race.RacerOf(PlayerSeat.Second)!.Place), (places[0], places[1]));
        Assert.Contains("\"players\": 2", File.ReadAllText(Path.Combine(games.Data, "championship.json")), StringComparison.Ordinal);

        Click("HUD/Finish/Panel/Standings");
        var table = game.Get<ChampionshipTable>();
        var rows = table.rows.Where(r => r.ActiveSelf).ToList();
        Assert.Equal(cup.Opponents + 2, rows.Count);
        // Rows are found by name, so their order in the table doesn't matter. After a single race
        // a player's total is just the points for that one place.
        foreach (var (name, place) in new[] { (UIManager.PlayerOne, places[0]), (UIManager.PlayerTwo, places[1]) })
        {
            var row = Assert.Single(rows, r => Text(r, "Name") == name);
            Assert.Equal(DecimalOf(place), Text(row, "Race1"));
            Assert.Equal(DecimalOf(ChampionshipPoints.For(place)), Text(row, "Points"));
            Assert.Equal(table.PlayerRowColor, row.Child("Name")!.Get<Label>()!.Color);
        }

        // A new run starts with one player chosen; the cup goes on with the two that started it.
        var prefs = new MemoryPrefsStore();
        // Only the integer preferences are carried into the new run's store; the cup itself has to
        // come back from the data folder.
        foreach (var (key, value) in game.Prefs.Ints) prefs.SetInt(key, value);
        games.Restart(prefs);
        // With one player chosen here, the two cars found further down can only come from the
        // saved cup.
        Assert.Equal(1, PlayChoice.Players);
        game.Start("MainMenu");
        game.Frames(1);
        Click("Canvas/MainMenuPanel/ContinueCup");
        game.Frames(2);
        // One race is recorded, so the next one is at index 1 of the cup's levels.
        Assert.Equal(LevelCatalog.SceneNameOf(cup.Levels[1]), game.Scene.Name);
        Assert.Equal(2, game.Scene.FindAllByTag(RaceNames.PlayerCarTag).Count);
        Assert.NotNull(TwoPlayerRace.Current);
        Assert.Empty(game.Exceptions());
    }

    private static string DecimalOf(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
