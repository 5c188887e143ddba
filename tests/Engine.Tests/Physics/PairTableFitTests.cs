using CheckpointRush.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Tests.Physics;

public class PairTableFitTests
{
    [Fact]
    public void PackagesJumpToItsMinimum_ShrinksBackAfterAWhile_ButALittleSlackStays()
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
        Assert.Equal((PairTableFit.PackageMinimumSlots, 900), world.DynamicTree.HashSetInfo);

        Steps(world, fit, PairTableFit.ShrinkAfterSteps);
        Assert.Equal((PairTableFit.SlotsFor(900), 900), world.DynamicTree.HashSetInfo);
        Assert.Equal(4096, PairTableFit.SlotsFor(900));

        // Four times what no pairs want is slack kept, so pairs that come and go do not resize it.
        world.Remove(slab);
        Steps(world, fit, PairTableFit.ShrinkAfterSteps + 1);
        Assert.Equal((4096, 0), world.DynamicTree.HashSetInfo);
        Assert.Equal(1024, PairTableFit.SlotsFor(0));
    }

    [Fact]
    public void PairsFillingPastAQuarter_GrowTheTableBeforeThePackageWould()
    {
        using var world = new World { AllowDeactivation = false };
        var fit = new PairTableFit(world.DynamicTree);
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 300; i++)
        {
            var post = world.CreateRigidBody();
            post.MotionType = MotionType.Static;
            post.Position = new JVector(i * 3f, 0f, 0f);
            post.AddShape(new BoxShape(0.5f));
        }
        // One moving box per post, each coming in a step of its own: the table grows a little at a time.
        for (var i = 0; i < 300; i++)
        {
            var box = world.CreateRigidBody();
            box.Position = new JVector(i * 3f, 0.2f, 0f);
            box.AffectedByGravity = false;
            box.Velocity = new JVector(0f, -0.5f, 0f);
            box.AddShape(new BoxShape(0.5f));
            Steps(world, fit, 2);
            Assert.True(world.DynamicTree.HashSetInfo.TotalSize < PairTableFit.PackageMinimumSlots, $"the package grew its table at {i + 1} pairs");
        }
        var (slots, pairs) = world.DynamicTree.HashSetInfo;
        Assert.InRange(pairs, 257, 300);
        Assert.Equal(2048, slots);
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
