/*
 * Holds BoxRay.TryCast to the answers of Jitter2's own RayCast. The theory casts the same rays
 * both ways at one box and compares hit, distance and normal. The fact checks that other shapes
 * are declined. TryCast's return value says whether it could handle the shape; whether the ray
 * struck is the separate out value.
 */
using CheckpointRush.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Tests.Physics;

public class BoxRayTests
{
    /// <summary>
    /// Each row is a label, the ray's origin and its direction. Directions need not have length 1,
    /// as the test normalises them.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Rays => new()
    {
        { "straight down onto the top", 0.3f, 4f, 0.2f, 0f, -1f, 0f },
        { "slanting onto a side", -5f, 1.2f, 0.4f, 1f, -0.1f, 0.05f },
        { "along an axis, missing", 0f, 4f, 9f, 0f, -1f, 0f },
        { "away from the box", 0f, 4f, 0f, 0f, 1f, 0f },
        { "from inside", 0.1f, 1f, 0.1f, 0.3f, 1f, -0.2f },
        { "grazing past a corner", 3.2f, 4f, 2.1f, 0f, -1f, 0f },
        { "up from below", 0.5f, -6f, -0.5f, 0.1f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RayAgainstAPlacedBox_AnswersAsThePackagesOwnCast(string what, float ox, float oy, float oz, float dx, float dy, float dz)
    {
        using var world = new World();
        var body = world.CreateRigidBody();
        body.MotionType = Jitter2.Dynamics.MotionType.Static;
        // The body is moved and turned, and the box is moved and turned again within it, so a cast
        // that skipped either placement would give different answers.
        body.Position = new JVector(0.5f, 1f, -0.3f);
        body.Orientation = JQuaternion.CreateRotationY(0.6f) * JQuaternion.CreateRotationX(0.2f);
        var placed = new TransformedShape(new BoxShape(4f, 1.5f, 3f), new JVector(0.2f, 0.3f, 0.1f), JMatrix.CreateRotationZ(0.3f));
        body.AddShape(placed);
        var origin = new JVector(ox, oy, oz);
        var direction = JVector.Normalize(new JVector(dx, dy, dz));

        Assert.True(BoxRay.TryCast(placed, origin, direction, out var hit, out var normal, out var lambda), what);
        var expected = placed.RayCast(origin, direction, out var expectedNormal, out var expectedLambda);

        Assert.Equal(expected, hit);
        // After a miss there is no distance or normal to compare.
        if (!hit) return;
        Assert.Equal(expectedLambda, lambda, 3);
        // A zero normal has no direction to normalise, so here the answer must be zero too.
        if (expectedNormal.LengthSquared() < 1e-6f)
        {
            Assert.Equal(0f, normal.LengthSquared(), 6);
            return;
        }
        // Only the package's normal is normalised, so this checks length as well as direction: a
        // parallel normal of length 2 would give 2.
        Assert.InRange(JVector.Dot(JVector.Normalize(expectedNormal), normal), 0.999f, 1.001f);
    }

    [Fact]
    public void ShapesOtherThanBoxes_AreLeftToThePackage()
    {
        using var world = new World();
        var body = world.CreateRigidBody();
        var sphere = new SphereShape(1f);
        // A box, but stretched to twice its width by its matrix, which is then no pure rotation;
        // TryCast must decline it.
        var scaled = new TransformedShape(new BoxShape(1f), JVector.Zero, JMatrix.CreateScale(2f, 1f, 1f));
        body.AddShape(sphere);
        body.AddShape(scaled);

        Assert.False(BoxRay.TryCast(sphere, new JVector(0, 5, 0), -JVector.UnitY, out _, out _, out _));
        Assert.False(BoxRay.TryCast(scaled, new JVector(0, 5, 0), -JVector.UnitY, out _, out _, out _));
    }
}
