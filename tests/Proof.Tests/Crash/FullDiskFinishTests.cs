/*
 * Runs a finish while every commit of the save session fails, then lets commits through again. The
 * test compares three views of the progress at each stage: the state in the game, the files on
 * disk, and the message in the quit dialog. The session, the game and FinishState all work on the
 * same temporary folder, which has to be seeded before the session opens.
 */
using CheckpointRush.Content.Localisation;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Frontend;
using CheckpointRush.Proof.Crash;
using CheckpointRush.Proof.Harness;
using CheckpointRush.Proof.Soak;

namespace CheckpointRush.Proof.Tests.Crash;

/// <summary>A real finish of the real build while the disk is full, on the progress files of a real player.</summary>
public sealed class FullDiskFinishTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("checkpointrush-fulldisk-").FullName;

    [Fact]
    public void A_finish_on_a_full_disk_is_kept_never_said_to_be_saved_and_written_whole_once_the_disk_has_room()
    {
        FinishState.Seed(folder);
        using var scope = new DataFolderScope(folder);
        using var session = DataFolderSession.Open(folder)!;
        var full = true;
        var told = 0;
        // The hook reads the captured variable at each commit, so clearing it later gives this
        // same session room without reopening anything.
        session.Saves.BeforeCommit = _ =>
        {
            if (full) throw new IOException("No space left on device");
        };
        session.Saves.FirstFailure += _ => told++;
        var (game, control, prefs) = Finisher.StartRace(folder, session);
        // Using declarations are disposed in reverse order: the game goes first, then the session,
        // then the folder scope, and Dispose deletes the folder after all three.
        using var running = game;
        Assert.True(control.Finish());
        var finished = FinishState.After(control.Hud.timer);

        // The game goes on with the whole result; the disk holds none of it.
        Assert.True(session.Saves.IsFailing);
        Assert.True(FinishState.InGame(prefs).SameAs(finished), FinishState.InGame(prefs).ToString());
        Assert.True(FinishState.OnDisk(folder).SameAs(FinishState.Before), FinishState.OnDisk(folder).ToString());

        Assert.True(control.Leave("Home"));
        control.AwaitScene(SoakRun.Menu);
        var menu = game.Scene.FindBehaviour<MainMenus>()!;
        menu.Quit();
        game.Frames(2);
        var message = menu.QuitDialog.Child("Panel/Message")!.Get<Label>()!;
        Assert.Equal(GameTexts.ProgressNotSaved, message.Text);

        full = false;
        // The test only lets frames pass here and asks for no save, so the pending result has to
        // reach the disk by itself.
        game.Frames(90);

        Assert.False(session.Saves.IsFailing);
        Assert.True(FinishState.OnDisk(folder).SameAs(finished), FinishState.OnDisk(folder).ToString());
        // This is the label fetched while the disk was full, so the open dialog must change its
        // own text.
        Assert.Equal(GameTexts.ProgressSaved, message.Text);
        // The failure is announced once for the whole outage, not once for each refused commit.
        Assert.Equal(1, told);
        Assert.Equal(0, game.Log.Exceptions);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
