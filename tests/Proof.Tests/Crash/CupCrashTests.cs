using System.Globalization;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Proof.Crash;

namespace CheckpointRush.Proof.Tests.Crash;

/// <summary>A whole cup whose game is killed in the third race and started again: resumed from the main menu, no race lost or counted twice.</summary>
public sealed class CupCrashTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("checkpointrush-cup-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (int Race, string Scene, int[] Places) Race(string line)
    {
        var f = line[CupCrash.RaceLine.Length..].Split(' ');
        return (int.Parse(f[0], CultureInfo.InvariantCulture), f[1], [.. f[2].Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture))]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_cup_killed_in_its_third_race_goes_on_from_the_main_menu_with_every_race_entered_once(int seed)
    {
        var report = CupCrash.Run(folder, seed);
        var context = string.Join(Environment.NewLine, ["killed:", .. report.Killed, "resumed:", .. report.Resumed, report.ResumedErrors]);

        var before = report.Killed.Where(l => l.StartsWith(CupCrash.RaceLine, StringComparison.Ordinal)).Select(Race).ToList();
        Assert.True(before.Count >= 2, context);
        // The kill leaves the cup as the last acknowledged race left it, or one race on (killed after the write, before the line).
        var kept = report.AfterKill;
        Assert.NotNull(kept);
        Assert.InRange(kept.Races.Count, before.Count, before.Count + 1);
        for (var r = 0; r < before.Count; r++) Assert.Equal(before[r].Places, kept.Races[r]);
        Assert.DoesNotContain(report.ReadLog, l => l.Contains("set it aside", StringComparison.Ordinal));

        Assert.True(report.ResumedExit == 0, context);
        Assert.Equal(CupCrash.ResumeLine + (kept.Races.Count + 1).ToString(CultureInfo.InvariantCulture), report.Resumed[0]);
        var after = report.Resumed.Where(l => l.StartsWith(CupCrash.RaceLine, StringComparison.Ordinal)).Select(Race).ToList();
        Assert.Equal(Enumerable.Range(kept.Races.Count + 1, 4 - kept.Races.Count), after.Select(r => r.Race));
        Assert.Equal(["Level1", "Level2", "Level3", "Level4"], [.. before.Take(kept.Races.Count).Select(r => r.Scene), .. Enumerable.Range(1, kept.Races.Count).Skip(before.Count).Select(r => $"Level{r}"), .. after.Select(r => r.Scene)]);

        // The final table holds every race: the points its places give, best first; the trophy is the player's position in the top three.
        var races = kept.Races.Concat(after.Select(r => r.Places)).ToList();
        var standings = report.Resumed.Where(l => l.StartsWith(CupCrash.StandingLine, StringComparison.Ordinal))
            .Select(l => l[CupCrash.StandingLine.Length..].Split(' ')).ToList();
        Assert.Equal(4, standings.Count);
        foreach (var s in standings)
        {
            var driver = int.Parse(s[0], CultureInfo.InvariantCulture);
            Assert.Equal(races.Sum(r => ChampionshipPoints.For(r[driver])), int.Parse(s[2], CultureInfo.InvariantCulture));
            Assert.Equal(string.Join(",", races.Select(r => r[driver])), s[3]);
        }
        var playerPosition = int.Parse(standings.Single(s => s[0] == "0")[1], CultureInfo.InvariantCulture);
        Assert.Equal(CupCrash.TrophyLine + (playerPosition <= 3 ? playerPosition : 0).ToString(CultureInfo.InvariantCulture), report.Resumed[^1]);
        var final = ChampionshipFile.Load(Path.Combine(folder, "championship.json"));
        Assert.Null(final.Current);
        Assert.Equal(playerPosition <= 3 ? playerPosition : 0, final.TrophyOf(1));
    }
}
