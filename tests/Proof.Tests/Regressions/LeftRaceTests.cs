/*
 * Proves that leaving a scene really frees its objects, by asking the garbage collector. A helper
 * plays the game up to the leave and hands back only weak references. The test then forces a
 * collection and asserts that the targets are dead. The second test goes on to post the host's
 * reply after the panel has been collected, so the manager has to cope with a receiver that no
 * longer exists.
 */
using CheckpointRush.Engine.Storage;
using System.Runtime.CompilerServices;
using CheckpointRush.Engine.Host;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Race;
using CheckpointRush.Proof.Harness;
using CheckpointRush.Proof.Soak;

namespace CheckpointRush.Proof.Tests.Regressions;

/// <summary>
/// The soak found every race's car (and with it its HUD and screens) still reachable in the main
/// menu: the level handler stayed the static "current" handler, and the finish screen's native
/// advert panel stayed the manager's receiver of the next reply.
/// </summary>
public sealed class LeftRaceTests
{
    [Fact]
    public void A_race_left_for_the_main_menu_leaves_neither_its_car_nor_its_handler_reachable()
    {
        using var data = DataFolderScope.Fresh("left-race");
        using var game = new ProofGame();
        var (car, handler) = RaceAndGoHome(game);
        HeapAfterCollection.Collect();

        Assert.Null(LevelHandler.Static);
        Assert.False(handler.IsAlive, "the race's level handler is still reachable");
        Assert.False(car.IsAlive, "the race's car is still reachable");
        Assert.Equal(0, game.Log.Exceptions);
    }

    [Fact]
    public void A_native_panel_whose_scene_went_while_its_reply_was_awaited_is_not_kept_and_the_late_reply_is_ignored()
    {
        var lines = new List<string>();
        using var game = new ProofGame(scenes: r =>
        {
            r.Register("Boot", s =>
            {
                s.Add(AdManagerLayout.NewManager());
                s.Add(Panel("Native0"));
            });
            r.Register("Other", s => s.Create("Nothing"));
        });
        // Capturing has to start before the Boot scene loads, or the request line asserted below
        // could be missed.
        game.Log.Capture = lines;
        var panel = AskAndLeave(game);
        // Shows that the advert was really asked for; without a pending request, a dead panel
        // would prove nothing about the reply's receiver.
        Assert.Contains("====unit=====showNativeImage", lines);
        HeapAfterCollection.Collect();

        Assert.False(panel.IsAlive, "the panel that asked for an advert is still reachable after its scene went");
        HostMessages.Post(ADManager.ObjectName, "onRetrurnBtnStr", "clickBnText,Go;img,http://127.0.0.1/a.png");
        game.Frames(1);
        Assert.Contains("Native_Selfad: reply for \"Native0\" ignored; the panel is gone", lines);
        Assert.Equal(0, game.Log.Exceptions);
    }

    /// <summary>
    /// Not inlined, so that the locals holding the race alive leave the stack with this call;
    /// inside the test's own frame they could still count as roots during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Car, WeakReference Handler) RaceAndGoHome(ProofGame game)
    {
        var control = new RaceControl(game);
        control.AwaitSceneAfter(() => game.Load("Level1"), "Level1");
        control.Start();
        control.Race(2);
        // The finish screen's advert panel asks the host for an advert and waits for the reply.
        Assert.True(control.Finish());
        // Taken while the race still runs, because the static handler is null once the menu is
        // reached.
        var refs = (new WeakReference(control.Car), new WeakReference(LevelHandler.Static));
        Assert.True(control.Leave("Home"));
        control.AwaitScene(SoakRun.Menu);
        return refs;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference AskAndLeave(ProofGame game)
    {
        game.Load("Boot");
        game.Frames(10);
        // Single() throws unless exactly one panel is registered, so a panel left in the static
        // table by an earlier scene fails the test here.
        var panel = new WeakReference(Native_Selfad.allAd.Values.Single());
        game.Load("Other");
        game.Frames(2);
        return panel;
    }

    private static SceneObject Panel(string name)
    {
        var root = new SceneObject(name);
        root.Add(new Canvas());
        var panel = root.Add(new Native_Selfad());
        var bg = new SceneObject("bg", root);
        bg.Add(new UiRect());
        panel.bg = bg.Add(new Picture());
        panel.logo = new SceneObject("logo", bg).Add(new Picture());
        panel.adtext = new SceneObject("caption", bg).Add(new Label());
        return root;
    }
}
