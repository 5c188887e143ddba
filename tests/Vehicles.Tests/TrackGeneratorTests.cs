/*
 * Checks what TrackGenerator makes of a TrackData: the tagged objects a race looks up, the
 * starting grid, the road with its walls and verges, and the refusal of tracks that cannot be
 * built. The first three tests get the scene and its TrackLayout from TrackScenes.Start with no
 * cars on it. They measure along layout.Line, where s is the distance round the lap from the lap
 * line, and two of them probe the ground with raycasts. The last test calls Build itself.
 */
using System.Numerics;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests;

public class TrackGeneratorTests
{
    [Fact]
    public void TestLoop_HasEverythingARaceLooksFor_TaggedAndNamedAsTheRaceExpects()
    {
        using var game = TrackScenes.Start(TrackCatalog.TestLoop, (_, _) => { }, out var layout);
        var scene = game.Scene;
        var data = layout.Data;

        Assert.Equal(data.Checkpoints, scene.FindAllByTag("Checkpoint").Count);
        for (var i = 0; i < data.Checkpoints; i++)
        {
            var cp = scene.FindByName($"Checkpoint{i}");
            Assert.NotNull(cp);
            Assert.Equal("Checkpoint", cp!.Tag);
            Assert.True(cp.Get<BoxCollider>()!.IsTrigger);
            Assert.Same(layout.Checkpoints[i], cp);
        }
        // In driving order round the lap, after the lap line.
        var along = layout.Checkpoints.Select(c => layout.Line.Project(c.Position)).ToList();
        // Comparing the list with its own sorted copy proves the order without knowing the
        // distances.
        Assert.Equal(along.OrderBy(s => s), along);
        Assert.True(along[0] > 0f);

        Assert.Single(scene.FindAllByTag("FinishLine"));
        Assert.Single(scene.FindAllByTag("PlayerFinishLine"));
        Assert.Single(scene.FindAllByTag("PlayerPos"));
        Assert.NotEmpty(scene.FindAllByTag("GameOver"));
        Assert.All(scene.FindAllByTag("GameOver"), o => Assert.True(o.Get<BoxCollider>()!.IsTrigger));

        Assert.Equal("Untagged", scene.FindByName("Road")!.Tag);
        Assert.Equal("envoirnment", scene.FindByName("WallLeft")!.Tag);
        Assert.Equal("envoirnment", scene.FindByName("WallRight")!.Tag);
        var props = scene.FindByName("Scenery")!.Children;
        // Assert.All passes on an empty list, so this keeps the two checks below from passing with
        // no scenery at all.
        Assert.NotEmpty(props);
        Assert.All(props, p => Assert.Equal("envoirnment", p.Tag));
        Assert.All(props, p => Assert.NotNull(p.Get<BoxCollider>()));
    }

    [Fact]
    public void Grid_IsBehindTheLapLine_OnTheRoad_FacingIt_WithThePlayerLast()
    {
        using var game = TrackScenes.Start(TrackCatalog.TestLoop, (_, _) => { }, out var layout);
        var line = layout.Line;
        Assert.Equal(layout.Data.GridSlots, layout.Grid.Count);
        foreach (var slot in layout.Grid)
        {
            var s = line.Project(slot.Position);
            // Ahead is signed: a slot 10 m before the lap line gives -10, although its s is close
            // to the full lap length. Slots must lie 4 to 60 m behind the line.
            Assert.InRange(line.Ahead(0f, s), -60f, -4f);
            Assert.True(MathF.Abs(line.OffsetAt(slot.Position, s)) < layout.Data.Width / 2f - 1f);
            var facing = Vector3.Transform(-Vector3.UnitZ, slot.Rotation);
            // 0.98 is the cosine of about 11 degrees, the most a slot may point away from the
            // road's direction.
            Assert.True(Vector3.Dot(facing, line.DirectionAt(s)) > 0.98f);
            // Something to stand on just below.
            Assert.True(Engine.Physics.Physics.Raycast(slot.Position + Vector3.UnitY, -Vector3.UnitY, 2f, out var hit));
            Assert.Equal("Road", hit.Object.Name);
        }
        Assert.Equal(layout.Grid[^1].Position, layout.PlayerStart.Position);
    }

    [Fact]
    public void Road_IsSolidAllTheWayRound_AndWallsStandAtItsEdges()
    {
        using var game = TrackScenes.Start(TrackCatalog.TestLoop, (_, _) => { }, out var layout);
        var line = layout.Line;
        var half = layout.Data.Width / 2f;
        for (var s = 0f; s < line.Length; s += 7f)
        {
            var p = line.PointAt(s);
            Assert.True(Engine.Physics.Physics.Raycast(p + Vector3.UnitY * 2f, -Vector3.UnitY, 4f, out var hit), $"no road at {s:0} m");
            Assert.True(hit.Object.Name == "Road", $"{hit.Object.Name} at {s:0} m ({p}), hit at {hit.Point}");
            // A normal with Y of 0.95 allows a slope of about 18 degrees.
            Assert.InRange(hit.Normal.Y, 0.95f, 1.01f);

            var right = line.RightAt(s);
            // Half a metre up, the sideways ray clears the road surface and can meet the wall.
            var from = p + Vector3.UnitY * 0.5f;
            var share = s / line.Length;
            foreach (var sign in new[] { -1f, 1f })
            {
                // No wall or verge is asked for on the open side of a drop, and the 0.01 widens
                // the span by a hundredth of a lap at each end. Sign -1 is the left. For a drop on
                // the right, sign 1 compares false with false and is skipped, while sign -1
                // compares false with true and still needs its wall.
                var drop = layout.Data.Drops.Any(d => share >= d.From - 0.01f && share <= d.To + 0.01f && (d.Side == TrackSide.Both || (d.Side == TrackSide.Left) == (sign < 0)));
                if (drop) continue;
                Assert.True(Engine.Physics.Physics.Raycast(from, right * sign, half + 4f, out var wall), $"no wall on side {sign} at {s:0} m");
                Assert.Equal("envoirnment", wall.Object.Tag);
                // Between the kerb and the wall: grass on this meadow track, loose ground that is not scenery.
                var verge = p + right * sign * (half + TrackGenerator.KerbWidth + layout.Data.VergeWidth / 2f);
                Assert.True(Engine.Physics.Physics.Raycast(verge + Vector3.UnitY * 2f, -Vector3.UnitY, 4f, out var ground), $"no verge on side {sign} at {s:0} m");
                Assert.Equal(SurfaceKind.Grass, ground.Object.Get<TyreSurface>()?.Kind);
                Assert.NotEqual("envoirnment", ground.Object.Tag);
            }
        }
    }

    /// <summary>
    /// Each row pairs a part of the expected message with a TestLoop altered to break a rule. The
    /// overlap row passes through the origin twice, a figure of eight on the level, and clears
    /// Drops so that it cannot be refused for those instead. In the last row 0.8 and 0.2 both lie
    /// within 0..1 but run backwards, which is refused with the same message.
    /// </summary>
    public static TheoryData<string, TrackData> BadTracks => new()
    {
        { "at least 4 control points", TrackCatalog.TestLoop with { ControlPoints = [new(0, 0, 0), new(50, 0, 0), new(0, 0, 50)] } },
        { "tighter than the road is wide", TrackCatalog.TestLoop with { ControlPoints = [new(0, 0, 0), new(8, 0, 0), new(8, 0, 8), new(0, 0, 8)] } },
        { "overlap", TrackCatalog.TestLoop with { Drops = [], ControlPoints = [new(0, 0, 0), new(100, 0, 87), new(173, 0, 87), new(200, 0, 0), new(173, 0, -87), new(100, 0, -87), new(0, 0, -0), new(-100, 0, 87), new(-173, 0, 87), new(-200, 0, 0), new(-173, 0, -87), new(-100, 0, -87)] } },
        { "below the ground", TrackCatalog.TestLoop with { ControlPoints = [new(0, 0, 0), new(100, -2, 0), new(100, 0, 100), new(0, 0, 100)] } },
        { "at least 4 m up", TrackCatalog.TestLoop with { Drops = [new TrackSpan(0.01f, 0.05f)] } },
        { "outside 6..40 m", TrackCatalog.TestLoop with { Width = 3f } },
        { "must lie within 0..1", TrackCatalog.TestLoop with { Props = [new PropRow(PropKind.Tree, 0.8f, 0.2f)] } },
    };

    [Theory]
    [MemberData(nameof(BadTracks))]
    public void TrackThatCannotBeBuilt_IsRefusedWithAReason(string reason, TrackData track)
    {
        using var game = new Engine.Headless.HeadlessGame(r => r.Register("Empty", _ => { }));
        var scene = game.Start("Empty");
        // Build is called directly, not from a scene builder, so the exception reaches the
        // assertion. Assert.Throws wants ArgumentException itself; a derived type would fail.
        var e = Assert.Throws<ArgumentException>(() => TrackGenerator.Build(scene, track));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }
}
