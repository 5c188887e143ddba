/*
 * Checks every course by geometry alone, with no car driven. Each test starts a game so that the
 * scene is built, takes its driving line and collects the objects from all roots and their
 * children. Points on or beside the line are then tested against trigger boxes with Inside, or
 * measured as offsets from the line, and Across supplies the points over the width of the road.
 * The limits come from TrackGenerator's own sizes, so they move with the track.
 */
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Tests.Scenes.Race;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tests.Tracks;

/// <summary>What the driving line meets on each course, worked out from the built scene's geometry.</summary>
public class CourseGeometryTests
{
    /// <summary>
    /// Levels come from the catalogue, so a new one is covered without a change here; the delivery
    /// run is added by its own scene name.
    /// </summary>
    public static TheoryData<string> Courses()
    {
        var rows = new TheoryData<string>();
        foreach (var level in LevelCatalog.All) rows.Add(level.SceneName);
        rows.Add(DeliveryRun.SceneName);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void The_driving_line_passes_through_every_checkpoint_in_order_and_then_the_lap_line(string sceneName)
    {
        using var game = RaceGames.NewGame();
        var scene = game.Start(sceneName);
        var line = game.Get<DrivingLineSource>().Line!;
        var all = scene.Roots.SelectMany(r => r.Subtree()).ToList();
        // Sorting by length first puts Checkpoint2 before Checkpoint10; ordinal order alone would
        // turn them round.
        var checkpoints = all.Where(o => o.Tag == RaceNames.CheckpointTag).OrderBy(o => o.Name.Length).ThenBy(o => o.Name, StringComparer.Ordinal).ToList();
        var lapLine = all.Single(o => o.Tag == RaceNames.LapLineTag);

        // Walk the line from just past the lap line once round: each gate's trigger is entered in turn.
        var entered = new List<string>();
        // Starting 3 units in keeps the lap line at the start from being taken for the end of the
        // lap. The walk stops when the lap line is entered or the line runs out.
        for (var s = 3f; s <= line.Length && entered.LastOrDefault() != lapLine.Name; s += 0.5f)
        {
            var p = line.PointAt(s) + Vector3.UnitY * 0.5f;
            // Once all checkpoints are entered, the lap line is the next one due.
            var next = entered.Count < checkpoints.Count ? checkpoints[entered.Count] : lapLine;
            if (Inside(next, p)) entered.Add(next.Name);
            // A gate already entered is let pass, because several steps of 0.5 fall inside the
            // same box. Any other gate that holds the point has been reached too early.
            foreach (var other in checkpoints)
                if (other != next && !entered.Contains(other.Name) && Inside(other, p)) Assert.Fail($"{sceneName}: {other.Name} is reached before {next.Name}");
        }
        // This also catches a gate the line misses: the walk then waits for it to the end and the
        // list stays short.
        Assert.Equal([.. checkpoints.Select(c => c.Name), lapLine.Name], entered);
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void Nothing_that_ends_the_race_or_is_only_drawn_stands_on_the_road(string sceneName)
    {
        using var game = RaceGames.NewGame();
        var scene = game.Start(sceneName);
        var line = game.Get<DrivingLineSource>().Line!;
        var all = scene.Roots.SelectMany(r => r.Subtree()).ToList();
        var road = line.Points.SelectMany((p, i) => Across(line, i)).ToList();

        foreach (var trigger in all.Where(o => o.Tag == RaceNames.FailureTag))
            Assert.DoesNotContain(road, p => Inside(trigger, p));

        // Decor has no collider: below the height of a car, none of it may stand where cars drive.
        var decor = all.Single(o => o.Name == "Decor");
        foreach (var view in decor.Subtree().SelectMany(o => o.GetAll<MeshView>()))
        {
            // The vertices are taken as world positions, with no transform of their owner applied,
            // so the decor meshes have to be built in world space.
            foreach (var v in view.Mesh!.Positions)
            {
                // Parts above 4 units may hang over the road, as no car reaches them.
                if (v.Y > 4f) continue;
                var s = line.Project(v);
                // The distance past the tarmac's edge: a point 8 from the middle of a road 10 wide
                // is 3 off it. It must be more than the kerb's width.
                var offRoad = MathF.Abs(line.OffsetAt(v, s)) - line.WidthAt(s) / 2f;
                Assert.True(offRoad > TrackGenerator.KerbWidth, $"{sceneName}: {view.Owner.Name} stands {offRoad:0.0} m from the tarmac at {v}");
            }
        }
    }

    [Theory]
    [InlineData("Level4")]
    [InlineData("Level9")]
    public void A_coast_road_stays_on_land_and_the_sea_ends_the_race(string sceneName)
    {
        var course = LevelCatalog.All.Single(l => l.SceneName == sceneName);
        var shore = course.Sea!;
        using var game = RaceGames.NewGame();
        var scene = game.Start(sceneName);
        var line = game.Get<DrivingLineSource>().Line!;
        var edge = course.Track.Width / 2f + TrackGenerator.KerbWidth + TrackGenerator.WallThickness;
        // Seaward distance is negative inland. With an edge of 8, each line point must be below
        // -13, which leaves 5 units of land beyond the wall.
        Assert.All(line.Points, p => Assert.True(shore.SeawardDistance(p) < -edge - 5f, $"{p} is {shore.SeawardDistance(p):0.0} m from the shore"));

        var sea = scene.Roots.SelectMany(r => r.Subtree()).Single(o => o.Name == "SeaGameOver");
        var nearest = line.Points.MaxBy(shore.SeawardDistance);
        // Moves from the point nearest the sea to 30 units offshore: at -20 the step is 20 + 30 =
        // 50. Outward is a ground direction, so its Y goes into the world's Z.
        var offshore = nearest + new Vector3(shore.Outward.X, 0f, shore.Outward.Y) * (-shore.SeawardDistance(nearest) + 30f);
        offshore.Y = 0.3f;
        Assert.True(Inside(sea, offshore));
    }

    /// <summary>Points across the road at a line point, kerb to kerb, at wheel height.</summary>
    private static IEnumerable<Vector3> Across(DrivingLine line, int i)
    {
        var s = line.Project(line.Points[i]);
        var half = line.WidthAt(s) / 2f + TrackGenerator.KerbWidth;
        // Steps of 1.5 start at the left kerb and can stop short of the right one: a half width of
        // 5 gives -5 up to 4.
        for (var x = -half; x <= half; x += 1.5f) yield return line.PointAt(s) + line.RightAt(s) * x + Vector3.UnitY * 0.4f;
    }

    private static bool Inside(SceneObject gate, Vector3 point)
    {
        // The point is brought into the box's own frame: less the position, turned back by the
        // conjugate, which undoes a unit rotation, and less the centre. Each axis is then held
        // against half the size, and the surface counts as inside. An object with no BoxCollider
        // throws.
        var box = gate.Get<BoxCollider>()!;
        var local = Vector3.Transform(point - gate.Position, Quaternion.Conjugate(gate.Rotation)) - box.Center;
        var half = box.Size / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
