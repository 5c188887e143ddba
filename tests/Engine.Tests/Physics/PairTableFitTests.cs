using CheckpointRush.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CheckpointRush.EngineTests.Physics;

public class PairTableFitTests
{
    [Fact]
    public void Table_StartsSmall_AndShrinksBackToItsPairsAfterAWhile()
    {
        using var world = new World { AllowDeactivation = false };
        var fit = new PairTableFit(world.DynamicTree);
        Assert.True(fit.CanFit, "the package's pair table can no longer be resized: check PairTableFit against this package version");
        Assert.Equal(PairTableFit.MinimumSlots, world.DynamicTree.HashSetInfo.TotalSize);

        // A wide box falling onto nine hundred small ones: nine hundred pairs at once.
        for (var i = 0; i < 900; i++)
        {
            var post = world.CreateRigidBody();
            post.MotionType = MotionType.Static;
            post.Position = new JVector(i % 30, 0f, i / 30);
            post.AddShape(new BoxShape(0.5f));
        }
        var slab = world.CreateRigidBody();
        slab.Position = new JVector(14.5f, 0.6f, 14.5f);
        slab.AddShape(new BoxShape(32f, 0.5f, 32f));
        slab.AffectedByGravity = false;
        slab.Velocity = new JVector(0f, -1f, 0f);
        Steps(world, fit, 3);
        slab.Velocity = JVector.Zero;
        // So many pairs in one step: the package itself jumped to its minimum table.
        Assert.Equal((16384, 900), world.DynamicTree.HashSetInfo);

        Steps(world, fit, PairTableFit.ShrinkAfterSteps);
        Assert.Equal((PairTableFit.SlotsFor(900), 900), world.DynamicTree.HashSetInfo);
        Assert.Equal(4096, PairTableFit.SlotsFor(900));

        world.Remove(slab);
        Steps(world, fit, PairTableFit.ShrinkAfterSteps - 1);
        Assert.Equal(4096, world.DynamicTree.HashSetInfo.TotalSize);
        Steps(world, fit, 1);
        Assert.Equal((PairTableFit.MinimumSlots, 0), world.DynamicTree.HashSetInfo);
    }

    [Fact]
    public void PairsFillingPastAQuarter_GrowTheTableBeforeThePackageWould()
    {
        using var world = new World();
        var fit = new PairTableFit(world.DynamicTree);
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 70; i++)
        {
            var post = world.CreateRigidBody();
            post.MotionType = MotionType.Static;
            post.Position = new JVector(i * 3f, 0f, 0f);
            post.AddShape(new BoxShape(0.5f));
        }
        // One moving box per post, each coming in a step of its own: the table grows a little at a time.
        for (var i = 0; i < 70; i++)
        {
            var box = world.CreateRigidBody();
            box.Position = new JVector(i * 3f, 0.2f, 0f);
            box.AffectedByGravity = false;
            box.Velocity = new JVector(0f, -0.5f, 0f);
            box.AddShape(new BoxShape(0.5f));
            Steps(world, fit, 2);
            Assert.True(world.DynamicTree.HashSetInfo.TotalSize < 16384, $"the package grew its table at {i + 1} pairs");
        }
        var (slots, pairs) = world.DynamicTree.HashSetInfo;
        Assert.InRange(pairs, 65, 70);
        Assert.Equal(512, slots);
    }

    private static void Steps(World world, PairTableFit fit, int count)
    {
        for (var step = 0; step < count; step++)
        {
            world.Step(1f / 120f, false);
            fit.Fit();
        }
    }
}
