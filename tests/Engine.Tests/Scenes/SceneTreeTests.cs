/*
 * Checks the object tree: its order, lookups, poses and template copies. All tests but the last
 * use Tree, where root holds a (with child a1) and b (with child b1), and b is switched off. That
 * inactive branch separates the calls that see the whole tree from those that find active objects
 * only. Tree hands over a running game, which the caller must dispose.
 */
namespace CheckpointRush.Engine.Tests.Scenes;

public class SceneTreeTests
{
    private static (HeadlessGame Game, SceneObject Root) Tree()
    {
        SceneObject root = null!;
        var game = new HeadlessGame(r => r.Register("S", s =>
        {
            root = s.Create("root");
            var a = new SceneObject("a", root) { Tag = "Pick" };
            new SceneObject("a1", a);
            var b = new SceneObject("b", root) { Tag = "Pick" };
            new SceneObject("b1", b) { Tag = "Pick" };
            // b1 is never switched off itself; it is inactive only through b. Both carry the tag,
            // so a lookup that looked at an object's own flag alone would wrongly return b1.
            b.SetActive(false);
        }));
        game.Start("S");
        return (game, root);
    }

    [Fact]
    public void Subtree_IsParentsFirstSiblingsInOrder_InactiveIncluded()
    {
        var (game, root) = Tree();
        using var _ = game;
        // Depth first: a1 comes before b, because a branch is finished before the next sibling
        // starts.
        Assert.Equal(["root", "a", "a1", "b", "b1"], root.Subtree().Select(o => o.Name));
    }

    [Fact]
    public void ChildByPath_FindsInactiveChildren()
    {
        var (game, root) = Tree();
        using var _ = game;
        // The path is relative to the object asked, with one name per level; a name that is not
        // there gives null.
        Assert.Equal("b1", root.Child("b/b1")?.Name);
        Assert.Null(root.Child("b/missing"));
        Assert.Same(root, root.Child("b/b1")!.Root);
    }

    [Fact]
    public void LookupsByTagAndName_FindActiveObjectsOnly()
    {
        var (game, root) = Tree();
        using var _ = game;
        Assert.Equal(["a"], game.Scene.FindAllByTag("Pick").Select(o => o.Name));
        Assert.Null(game.Scene.FindByName("b1"));
        root.Child("b")!.SetActive(true);
        Assert.Equal(["a", "b", "b1"], game.Scene.FindAllByTag("Pick").Select(o => o.Name));
        Assert.Equal("b1", game.Scene.FindByName("b1")?.Name);
    }

    [Fact]
    public void Pose_WorldAndLocalAgree_AndTurnIsAboutTheOwnAxis()
    {
        var (game, root) = Tree();
        using var _ = game;
        var a = root.Child("a")!;
        root.LocalPosition = new Vector3(10, 0, 0);
        // A turn of 90 degrees about Y takes -Z to -X, so the child's local (0, 0, -2) becomes
        // (-2, 0, 0), and the parent's offset of 10 brings it to x = 8.
        root.TurnWorld(Vector3.UnitY, 90);
        a.LocalPosition = new Vector3(0, 0, -2);
        AssertClose(new Vector3(8, 0, 0), a.Position);

        // The parent is moved and turned, so setting a world position has to be converted to a
        // local one for the value to read back unchanged.
        a.Position = new Vector3(0, 1, 0);
        AssertClose(new Vector3(0, 1, 0), a.Position);
        // Adds to the 90 degrees inherited from root. The total of 180 turns the forward direction
        // from -Z to +Z.
        a.Turn(Vector3.UnitY, 90);
        AssertClose(new Vector3(0, 0, 1), a.Forward);
    }

    [Fact]
    public void TemplateCopy_AtItsOwnPlacement_KeepsTheTemplatePose()
    {
        using var game = new HeadlessGame(r => r.Register("S", _ => { }));
        game.Start("S");
        var template = new Template("car", o =>
        {
            o.LocalPosition = new Vector3(1, 2, 3);
            o.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            new SceneObject("wheel", o);
        });
        var first = game.Scene.Spawn(template);
        var second = game.Scene.Spawn(template);
        Assert.Equal(new Vector3(1, 2, 3), first.Position);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), first.Rotation);
        // Each spawn runs the build callback anew, so the copies must not share children.
        Assert.NotSame(first.Child("wheel"), second.Child("wheel"));
    }

    /// <summary>
    /// Compares by distance, since the sines and cosines in a rotation leave small rounding errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
