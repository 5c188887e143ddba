/*
 * Tests that the runtime hands out its active canvases in tree order, whatever order they were
 * made in. Collected asks the runtime, while Walked works out the same list by visiting the whole
 * tree. One test loads a scene with nested, hidden and kept-alive canvases, then adds, shows and
 * removes some, comparing the names after each change.
 */
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Engine.Tests.Ui;

// Inside the engine's namespace "Scenes" names the folder; the facade is meant.
using Scenes = CheckpointRush.Engine.Scenes.Scenes;

public class CanvasOrderTests
{
    /// <summary>What a walk of the whole tree finds: the scene's roots, then the kept-alive ones, parents first.</summary>
    private static List<string> Walked(Runtime runtime)
    {
        var found = new List<string>();
        void Walk(SceneObject o)
        {
            // Returns before looking at the children, so an inactive or removed object hides its
            // whole subtree.
            if (!o.IsActive || o.IsRemoved) return;
            if (o.Get<Canvas>() is not null) found.Add(o.Name);
            foreach (var c in o.Children) Walk(c);
        }
        foreach (var root in runtime.ActiveScene!.Roots) Walk(root);
        foreach (var root in runtime.KeptAlive) Walk(root);
        return found;
    }

    private static List<string> Collected(Runtime runtime)
    {
        var canvases = new List<Canvas>();
        runtime.CollectCanvases(canvases);
        return [.. canvases.Select(c => c.Owner.Name)];
    }

    /// <summary>
    /// With no parent given, the object belongs to no scene until the caller adds it to one or to
    /// another object.
    /// </summary>
    private static SceneObject CanvasObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Add<Canvas>();
        return o;
    }

    [Fact]
    public void Canvases_ComeInTreeOrder_HoweverLateTheyWereMade_AndOnlyWhileActive()
    {
        SceneObject hud = null!, world = null!, hidden = null!;
        using var game = new HeadlessGame(r =>
        {
            r.Register("Start", s =>
            {
                var keeper = s.Create("Kept");
                keeper.Add<Canvas>();
                // Kept alive as it is created, so its canvas outlasts the load of "Race" and comes
                // after that scene's own roots.
                keeper.Add(new Probe { OnCreateDo = () => Scenes.KeepAlive(keeper) });
            });
            r.Register("Race", s =>
            {
                world = s.Create("World");
                var props = new SceneObject("Props", world);
                // An object without a canvas, which must not appear in the list.
                new SceneObject("Tree", props);
                hud = CanvasObject("Hud", s.Create("Ui"));
                CanvasObject("Nested", hud);
                hidden = CanvasObject("Hidden", s.Create("Screens"));
                hidden.SetActive(false);
                s.Add(CanvasObject("Top"));
            });
        });
        game.Start("Start");
        Scenes.Load("Race");
        game.Frame();
        Assert.Equal(["Hud", "Nested", "Top", "Kept"], Collected(game.Runtime));

        // Made after the rest, but earlier in the tree: under the first root, and between siblings.
        CanvasObject("Late", world.Child("Props"));
        // The new object becomes the last child of "Ui", so it belongs after "Hud" and its child
        // "Nested" but before everything under the next root, "Screens".
        hud.Parent!.AddChild(CanvasObject("Between"));
        hidden.SetActive(true);
        game.Frame();
        Assert.Equal(Walked(game.Runtime), Collected(game.Runtime));
        // The fixed list guards against the runtime and the walk agreeing on the same wrong order.
        Assert.Equal(["Late", "Hud", "Nested", "Between", "Hidden", "Top", "Kept"], Collected(game.Runtime));

        // Removing "Hud" must take "Nested" out of the list with it.
        hud.Remove();
        game.Frame();
        Assert.Equal(["Late", "Between", "Hidden", "Top", "Kept"], Collected(game.Runtime));
    }
}
