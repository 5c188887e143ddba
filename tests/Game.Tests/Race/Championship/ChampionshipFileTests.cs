/*
 * Checks how a championship record is written to bytes and read back, and what a load does when
 * the file is damaged or absent. The round-trip tests go through Serialize and Parse in memory,
 * while the load tests work on a file in a temporary folder that is disposed with the test class.
 * The damaged texts are tried twice: straight through Parse, which must throw, and through Load,
 * which must fall back to the copy beside the file.
 */
using System.Text;
using CheckpointRush.Game.Race.Championship;

namespace CheckpointRush.Game.Tests.Race.Championship;

public sealed class ChampionshipFileTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    private static ChampionshipRecord Sample()
    {
        // One player and four opponents make five drivers, so each race added below needs five
        // places.
        var record = new ChampionshipRecord { Current = new CupProgress(2, [5, 6, 7, 8], opponents: 4) };
        record.Current.Add([2, 1, 3, 5, 4]);
        // The player is given place 5, the last of five, because a race the player did not finish
        // is accepted with that place alone.
        record.Current.Add([5, 2, 1, 3, 4], playerFinished: false);
        // Cup 1 is awarded 3 and then 1, and the better place stays, so the trophies end as 1 → 1
        // and 3 → 2.
        record.Award(1, 3);
        record.Award(1, 1);
        record.Award(3, 2);
        return record;
    }

    [Fact]
    public void A_record_survives_its_file_unchanged()
    {
        var back = ChampionshipFile.Parse(ChampionshipFile.Serialize(Sample()));

        Assert.Equal(2, back.Current!.Cup);
        Assert.Equal([5, 6, 7, 8], back.Current.Levels);
        Assert.Equal(4, back.Current.Opponents);
        Assert.Equal(Sample().Current!.Races, back.Current.Races);
        Assert.Equal([false, true], back.Current.PlayerOut);
        Assert.Equal(new Dictionary<int, int> { [1] = 1, [3] = 2 }, back.Trophies);
        Assert.Null(ChampionshipFile.Parse(ChampionshipFile.Serialize(new ChampionshipRecord())).Current);
        Assert.Equal(1, back.Current.Players);
    }

    [Fact]
    public void A_cup_of_two_players_keeps_them_and_a_file_without_players_is_a_cup_of_one()
    {
        var two = new ChampionshipRecord { Current = new CupProgress(1, [1, 2], opponents: 2, players: 2) };
        two.Current.Add([2, 4, 1, 3]);
        var back = ChampionshipFile.Parse(ChampionshipFile.Serialize(two));
        // Two players and two opponents make four drivers.
        Assert.Equal((2, 4), (back.Current!.Players, back.Current.Drivers));
        Assert.Equal(two.Current.Races, back.Current.Races);

        var older = ChampionshipFile.Parse(Encoding.UTF8.GetBytes("""{ "format": 1, "cup": { "number": 1, "levels": [1, 2], "opponents": 2, "races": [[1, 2, 3]] } }"""));
        // Without a "players" entry the count is one, so 1 + 2 opponents gives three drivers and
        // three places per race.
        Assert.Equal((1, 3), (older.Current!.Players, older.Current.Drivers));
        // Two players' places in a cup of one are not a ranking of its field.
        Assert.ThrowsAny<Exception>(() => ChampionshipFile.Parse(Encoding.UTF8.GetBytes("""{ "format": 1, "cup": { "number": 1, "levels": [1, 2], "opponents": 2, "races": [[1, 2, 3, 4]] } }""")));
    }

    public static TheoryData<string> Damages => new()
    {
        "not json",
        """{ "format": 2, "cup": null }""",
        """{ "cup": null }""",
        """{ "format": 1, "cup": { "number": 1, "levels": [1, 2], "opponents": 2, "races": [[1, 1, 2]] } }""",
        """{ "format": 1, "cup": { "number": 1, "levels": [1], "opponents": 1, "races": [[1, 2], [2, 1]] } }""",
        """{ "format": 1, "cup": { "number": 0, "levels": [1], "opponents": 1, "races": [] } }""",
        """{ "format": 1, "cup": { "number": 1, "levels": [1, 2], "opponents": 1, "races": [[1, 2]], "playerOut": [1] } }""",
        """{ "format": 1, "cup": { "number": 1, "levels": [1, 2], "opponents": 1, "races": [[2, 1]], "playerOut": [2] } }""",
        """{ "format": 1, "cup": null, "trophies": { "1": 4 } }""",
        """{ "format": 1, "cup": null, "trophies": { "one": 1 } }""",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_and_the_last_good_copy_is_used(string damaged)
    {
        // Parse has to refuse the text by itself, otherwise the fallback below would prove nothing
        // about this damage.
        Assert.ThrowsAny<Exception>(() => ChampionshipFile.Parse(Encoding.UTF8.GetBytes(damaged)));
        var path = data.File("championship.json");
        ChampionshipFile.Save(path, Sample());
        // The copy is taken while the file is still good; the damage then goes into the main file
        // only.
        File.Copy(path, path + ".bak");
        File.WriteAllText(path, damaged);

        var read = ChampionshipFile.Load(path);

        // Two races are what Sample holds, so the record came from the ".bak" copy and not from an
        // empty default.
        Assert.Equal(2, read.Current!.Races.Count);
        Assert.Single(data.SetAside());
    }

    [Fact]
    public void No_file_is_no_cup_and_no_trophies()
    {
        var read = ChampionshipFile.Load(data.File("championship.json"));
        Assert.Null(read.Current);
        Assert.Empty(read.Trophies);
    }
}
