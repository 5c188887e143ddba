/*
 * Checks that race scenes carry parts such as the minimap, ghosts and best times, and that stored
 * files show up in a new race. The first test looks for the components on the HUD and the
 * RaceSupport object after a few frames. The second writes a ghost and two best times before the
 * scene starts, then finds them again in the running ghost car and on the finish board.
 */
using CheckpointRush.Content.Cars;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Race.Ghosts;
using CheckpointRush.Game.Race.Hud;
using CheckpointRush.Game.Race.Recovery;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Navigation;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

public sealed class RaceSceneAdditionsTests
{
    [Theory]
    [InlineData("Level1")]
    [InlineData("Level6")]
    [InlineData("Level12")]
    [InlineData("GamePlay")]
    public void Every_race_scene_holds_each_addition(string scene)
    {
        using var game = FrontEnd.NewGame(out _);
        game.Start(scene);
        game.Frames(3);

        var hud = UIManager.OnHud()!;
        Assert.NotNull(hud.Owner.Get<AutoPause>());
        Assert.True(hud.Owner.Get<MenuNavigator>()!.OnlyInDialogs);
        Assert.NotNull(hud.Owner.FindInSubtree<Minimap>());
        Assert.NotNull(hud.Owner.FindInSubtree<SpeedGauge>());
        Assert.NotNull(hud.Owner.FindInSubtree<RankingColumn>());
        Assert.NotNull(hud.Owner.FindInSubtree<CheckpointCounter>());
        Assert.Equal(BestTimesTable.Size, hud.FinishRace!.GetInSubtree<BestTimesBoard>().Single().rows.Count);

        var support = game.Find("RaceSupport");
        Assert.NotNull(support.Get<RecoverKey>());
        Assert.NotNull(support.Get<GhostRecorder>());
        Assert.NotNull(support.Get<BestTimesRecorder>());
        Assert.NotNull(support.Get<DrawDistance>());
        // The difficulty must have reached as many cars as are tagged as opponents; a car missed
        // would leave the counts apart.
        Assert.Equal(game.Scene.FindAllByTag(RaceNames.OpponentTag).Count(), support.Get<OpponentDifficulty>()!.Applied);
        Assert.Equal(CarCatalog.Count, support.Get<GhostPlayer>()!.GhostCars.Count);
        Assert.Empty(game.Exceptions());
    }

    [Fact]
    public void A_stored_ghost_races_as_a_look_only_car_and_the_finish_board_shows_the_stored_times()
    {
        using var game = FrontEnd.NewGame(out _);
        var run = new GhostRun(20f, carIndex: 2) { FinishTime = 60f };
        // The poses run straight along negative Z in steps of 0.5, from 0 to -199.5 at the last
        // index, 399.
        for (var i = 0; i < 400; i++) run.Add(new GhostPose(new Vector3(0, 0, -i * 0.5f), Quaternion.Identity));
        var path = PlayerFiles.GhostPath("Level1")!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        GhostFile.Write(path, run);
        // The slower time is recorded first, so Comet's 64.25 above Falcon's 71.5 proves that the
        // order is by time and not by entry.
        BestTimesFile.Record("Level1", new BestTimeEntry(71.5f, 1, "Falcon"));
        BestTimesFile.Record("Level1", new BestTimeEntry(64.25f, 0, "Comet"));

        game.Start("Level1");
        game.Frames(30);

        var player = game.Get<GhostPlayer>();
        Assert.True(player.IsShowing);
        var ghost = player.Ghost!;
        Assert.StartsWith("Ghost " + CarCatalog.At(2).Name, ghost.Name, StringComparison.Ordinal);
        // Without the opponent tag the ghost isn't found by searches for opponents, and without a
        // body or a controller it can't push other cars or be driven.
        Assert.Equal("Untagged", ghost.Tag);
        Assert.Empty(ghost.Subtree().SelectMany(o => o.GetAll<Body>()));
        Assert.Empty(ghost.Subtree().SelectMany(o => o.GetAll<VehicleController>()));

        var hud = UIManager.OnHud()!;
        // The board is opened by hand, without finishing a race, so that only stored times are on
        // it.
        hud.FinishRace!.SetActive(true);
        game.Frames(1);
        var rows = hud.FinishRace!.GetInSubtree<BestTimesBoard>().Single().rows;
        Assert.Contains("Comet", rows[0].Text, StringComparison.Ordinal);
        Assert.Contains("Falcon", rows[1].Text, StringComparison.Ordinal);
        Assert.DoesNotContain("Falcon", rows[2].Text, StringComparison.Ordinal);
    }
}
