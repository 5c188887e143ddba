/*
 * Plants symbolic links inside a seeded data folder, runs a finish there in a child process, and
 * checks both sides. The link targets outside the folder must keep their text and write time, and
 * the finish must still read back complete from the data folder. The two cases differ in the
 * ghosts: either the whole folder is a link, or the single files in it are.
 */
using CheckpointRush.Engine.Storage;
using CheckpointRush.Proof.Crash;
using CheckpointRush.Proof.Harness;

namespace CheckpointRush.Proof.Tests.Crash;

/// <summary>A real finish in a child process on a folder with links planted at the names a finish writes.</summary>
public sealed class LinkedFinishTests : IDisposable
{
    /// <summary>
    /// A time far in the past shows up a write to a target even if it puts back the same text.
    /// </summary>
    private static readonly DateTime Planted = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly string root = Directory.CreateTempSubdirectory("checkpointrush-links-").FullName;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finish_writes_its_files_in_the_folder_and_leaves_the_links_targets_untouched(bool ghostFolderIsALink)
    {
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        FinishState.Seed(data);
        var targets = new List<string>();
        string Target(string name)
        {
            // Separators become dashes so that a nested name gives a flat file: Level1.ghost in
            // ghosts gets the target outside-ghosts-Level1.ghost.
            var target = Path.Combine(root, "outside-" + name.Replace(Path.DirectorySeparatorChar, '-'));
            File.WriteAllText(target, "not the game's\n");
            File.SetLastWriteTimeUtc(target, Planted);
            targets.Add(target);
            return target;
        }
        void Plant(string name)
        {
            var at = Path.Combine(data, name);
            // A link can't be created where a file already exists, so a seeded file of that name
            // has to go first.
            if (File.Exists(at)) File.Delete(at);
            File.CreateSymbolicLink(at, Target(name));
        }

        foreach (var name in new[] { "prefs.json.tmp", "prefs.json.bak", "best-times.json", "best-times.json.tmp", "best-times.json.bak", SaveJournal.FileName, SaveJournal.FileName + ".tmp" })
            Plant(name);
        var ghosts = Path.Combine(data, "ghosts");
        var outsideGhosts = Directory.CreateDirectory(Path.Combine(root, "outside-ghosts")).FullName;
        if (ghostFolderIsALink)
        {
            // The seeded folder must make way before a link can take its name.
            Directory.Delete(ghosts, recursive: true);
            Directory.CreateSymbolicLink(ghosts, outsideGhosts);
        }
        else
        {
            foreach (var name in new[] { "Level1.ghost", "Level1.ghost.tmp", "Level1.ghost.bak" }) Plant(Path.Combine("ghosts", name));
        }

        var (code, output, error) = ChildProcess.Run(["--finisher", data]);

        Assert.True(code == 0, output + error);
        Assert.All(targets, t =>
        {
            Assert.Equal("not the game's\n", File.ReadAllText(t));
            Assert.Equal(Planted, File.GetLastWriteTimeUtc(t));
        });
        // Matters when the ghost folder is a link: a ghost written through it would land here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(outsideGhosts));
        var found = FinishState.Read(data, _ => { });
        // The finish must have moved the level to 2 and added 150 coins, with the ghost, the best
        // time and the first listed time all agreeing.
        Assert.True(found.LevelNo == 2 && found.Earning == FinishState.EarlierCoins + 150 && found.GhostTime == found.Best && found.Times[0] == found.Best, found.ToString());
        // Holds in both cases, so a linked ghosts folder must have been replaced by a real one.
        Assert.True(FileSystemEntry.IsRealFolder(ghosts));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
