/*
 * Covers best times from the table in memory to the finish screen. BestTimesTable ranks entries
 * per level, BestTimesFile stores the table with a backup of the previous write, and in a race
 * BestTimesRecorder enters the finish while BestTimesBoard shows the rows. The file tests share
 * the path in TablePath, which lies in a temporary data folder made anew for each test case. The
 * race tests go through AdditionsRace: release the start, drive to the finish, then wait for the
 * finish screen before reading results.
 */
using System.Text;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Game.Tests.Race.BestTimes;

public sealed class BestTimesTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    private string TablePath => data.File(PlayerFiles.BestTimesFileName);

    [Theory]
    // Times entered in order → the table (time@car), and the rank each entry took.
    [InlineData("50 40 60", "40@1 50@0 60@2", "1 1 3")]
    [InlineData("50 50 40 50", "40@2 50@0 50@1 50@3", "1 2 1 4")]
    [InlineData("60 50 40 30 20 10 70", "10@5 20@4 30@3 40@2 50@1", "1 1 1 1 1 1 0")]
    [InlineData("10 20 30 40 50 50 5", "5@6 10@0 20@1 30@2 40@3", "1 2 3 4 5 0 1")]
    public void The_table_keeps_the_five_best_fastest_first_and_a_tie_goes_below_the_earlier_time(string entered, string table, string ranks)
    {
        var t = new BestTimesTable();
        var got = new List<int>();
        var times = entered.Split(' ');
        // The car index is the entry's position in the input, which tells equal times apart. In
        // "10 20 30 40 50 50 5" the second 50 would be sixth and gets rank 0; the 5 then takes
        // rank 1 and pushes out the first 50.
        for (var car = 0; car < times.Length; car++) got.Add(t.Add("Level1", new BestTimeEntry(float.Parse(times[car], System.Globalization.CultureInfo.InvariantCulture), car, $"Car{car}")));

        Assert.Equal(table, string.Join(" ", t.Of("Level1").Select(e => $"{e.Time}@{e.CarIndex}")));
        Assert.Equal(ranks, string.Join(" ", got));
        Assert.Empty(t.Of("Level2"));
    }

    /// <summary>
    /// NaN is a case of its own because every ordering comparison with it is false, so a plain
    /// check for zero or less would let it in.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_that_is_not_a_positive_number_is_refused(float time) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new BestTimesTable().Add("Level1", new BestTimeEntry(time, 0, "")));

    [Fact]
    public void A_damaged_table_file_is_set_aside_and_the_last_good_copy_is_used()
    {
        BestTimesFile.Record("Level1", new BestTimeEntry(70f, 0, "Comet"));
        BestTimesFile.Record("Level2", new BestTimeEntry(80f, 1, "Falcon"));
        // The write of the second entry kept the first table as the backup.
        File.WriteAllText(TablePath, "{ \"format\": 1, \"levels\": { \"Level1\": [ { \"time\": 7");

        // The game has to exist before Load, so that the message about the damaged file reaches
        // its log.
        using var game = new HeadlessGame();
        var table = BestTimesFile.Load();

        Assert.Equal([70f], table.Of("Level1").Select(e => e.Time));
        // Level2 was only in the file that is now damaged; the backup dates from before it was
        // recorded.
        Assert.Empty(table.Of("Level2"));
        Assert.Single(data.SetAside());
        Assert.Single(game.Log, l => l.StartsWith("Best times:", StringComparison.Ordinal));

        // The next finish is written over the good copy, the damaged one stays set aside.
        Assert.Equal(1, BestTimesFile.Record("Level1", new BestTimeEntry(65f, 2, "Bolt")));
        Assert.Equal([65f, 70f], BestTimesFile.Load().Of("Level1").Select(e => e.Time));
    }

    /// <summary>
    /// In order: no JSON, a format number other than 1, a negative time, times not sorted fastest
    /// first, and six entries where five are the limit.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{ \"format\": 2, \"levels\": {} }")]
    [InlineData("{ \"format\": 1, \"levels\": { \"Level1\": [ { \"time\": -5, \"car\": 0 } ] } }")]
    [InlineData("{ \"format\": 1, \"levels\": { \"Level1\": [ { \"time\": 9, \"car\": 0 }, { \"time\": 8, \"car\": 0 } ] } }")]
    [InlineData("{ \"format\": 1, \"levels\": { \"Level1\": [ {\"time\":1,\"car\":0}, {\"time\":2,\"car\":0}, {\"time\":3,\"car\":0}, {\"time\":4,\"car\":0}, {\"time\":5,\"car\":0}, {\"time\":6,\"car\":0} ] } }")]
    public void A_table_file_that_breaks_its_shape_is_damaged_and_without_a_backup_the_table_starts_empty(string content)
    {
        File.WriteAllText(TablePath, content, Encoding.UTF8);
        using var game = new HeadlessGame();
        Assert.Empty(BestTimesFile.Load().Of("Level1"));
        Assert.Single(data.SetAside());
    }

    [Fact]
    public void A_table_survives_its_file_unchanged()
    {
        var table = new BestTimesTable();
        table.Add("Level1", new BestTimeEntry(83.217f, 2, "Falcon \"GT\""));
        // Times must come back as exactly the same float, and names with quotes or Chinese
        // characters unchanged.
        table.Add("Level1", new BestTimeEntry(1e-3f, 0, "Comet"));
        table.Add("Level7", new BestTimeEntry(123.5f, 9, "汽车"));

        var back = BestTimesFile.Parse(BestTimesFile.Serialize(table));

        // Both sides are sorted, so the order of levels in the file is left open.
        Assert.Equal(table.Levels.Order(), back.Levels.Order());
        foreach (var level in table.Levels) Assert.Equal(table.Of(level), back.Of(level));
    }

    private static AdditionsRace Race(List<Label> rows) => AdditionsRace.Start((scene, s) =>
    {
        scene.Create("Times").Add<BestTimesRecorder>();
        var board = new SceneObject("Board", s.FinishPanel).Add(new BestTimesBoard());
        for (var i = 0; i < 5; i++)
        {
            var row = new SceneObject($"Time{i}", board.Owner);
            row.Add<UiRect>();
            rows.Add(row.Add(new Label()));
        }
        // The scene is built again on each replay and adds five more labels to the list, so the
        // newest board owns the last five.
        board.rows = [.. rows.TakeLast(5)];
    }, beforeStart: game => game.Prefs.SetInt(PrefKeys.Vehicle, 2));

    [Fact]
    public void Each_finish_enters_its_time_and_car_and_the_finish_screen_board_shows_the_table()
    {
        var rows = new List<Label>();
        using var race = Race(rows);
        race.ReleaseStart();
        race.DriveToFinish();
        race.AwaitFinishScreen();
        // Read before Replay, which loads a new scene; Scene.Hud then belongs to the new race.
        var first = race.Scene.Hud.timer;
        Assert.Equal(1, race.Find<BestTimesRecorder>().Rank);

        race.Replay();
        // Waits 5 seconds where the first race waited 3.5, so the second time is slower and must
        // rank below the first.
        race.Seconds(5);
        race.DriveToFinish();
        race.AwaitFinishScreen();
        var second = race.Scene.Hud.timer;

        var entries = BestTimesFile.Load().Of(AdditionsRace.SceneName);
        Assert.Equal([first, second], entries.Select(e => e.Time));
        Assert.All(entries, e => Assert.Equal((2, "Car2"), (e.CarIndex, e.CarName)));
        // After one replay the list holds ten labels, and the first five belong to the scene that
        // is gone.
        var board = rows.TakeLast(5).ToList();
        Assert.Equal($"1.  {RaceTimeText.Format(first)}  Car2", board[0].Text);
        Assert.Equal($"2.  {RaceTimeText.Format(second)}  Car2", board[1].Text);
        // Places without an entry keep their number and show a dash.
        Assert.Equal("3.  —", board[2].Text);
    }

    [Fact]
    public void A_failed_race_enters_nothing()
    {
        using var race = Race([]);
        race.ReleaseStart();
        // Touching the water fails the race, so the recorder gets no finish: Rank stays null and
        // no file is written.
        race.Enter(race.Scene.Car, race.Scene.Water);
        race.Seconds(1);
        Assert.Null(race.Find<BestTimesRecorder>().Rank);
        Assert.False(File.Exists(TablePath));
    }

    /// <summary>
    /// Rounding to hundredths comes before the split into minutes: 59.996 becomes 60.00 and so
    /// 1:00.00, not 0:60.00. Minutes do not roll over into hours, so 3600.5 gives 60:00.50.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.00")]
    [InlineData(59.994f, "0:59.99")]
    [InlineData(59.996f, "1:00.00")]
    [InlineData(83.25f, "1:23.25")]
    [InlineData(3600.5f, "60:00.50")]
    public void Race_times_read_in_minutes_and_hundredths(float seconds, string text) => Assert.Equal(text, RaceTimeText.Format(seconds));
}
