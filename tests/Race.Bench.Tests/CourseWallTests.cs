/*
 * Asserts on the results of WallSurvey, which does the driving: one set of lone laps over the
 * courses and difficulties, and one set of whole races. The tests only judge the returned records,
 * and their messages name the scene so that a failure can be traced to its course.
 */
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench.Tests;

/// <summary>The AI's driving line and speed plan keep it off the walls: alone on every course, and in a whole race unless another car pushes it.</summary>
public sealed class CourseWallTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void Every_course_is_lapped_alone_at_every_difficulty_without_touching_the_scenery(int car)
    {
        var laps = WallSurvey.LoneLaps(LoneLap.Courses, Enum.GetValues<AiDifficulty>(), car);

        // One lap per course and difficulty, of which there are three. The count matters because
        // Assert.All passes on an empty list.
        Assert.Equal(LoneLap.Courses.Count * 3, laps.Count);
        Assert.All(laps, lap =>
        {
            Assert.True(lap.Finished, $"{lap.Scene} {lap.Difficulty}: no lap");
            Assert.True(lap.WallSteps == 0, $"{lap.Scene} {lap.Difficulty}, car {car}: {lap.WallSteps} steps against the scenery: {lap.Places}");
            Assert.True(lap.OffRoadSteps == 0, $"{lap.Scene} {lap.Difficulty}, car {car}: {lap.OffRoadSteps} steps with a wheel off the tarmac");
            Assert.Equal(0, lap.Resets);
        });
    }

    [Fact]
    public void In_a_whole_race_no_car_touches_the_scenery_unless_another_car_pushed_it()
    {
        var races = WallSurvey.Races(LoneLap.Courses, car: 0);

        Assert.All(races, race =>
        {
            Assert.True(race.Finished, $"{race.Scene}: no finish");
            // Only unprovoked steps count; contact while another car pushes is tolerated.
            Assert.True(race.UnprovokedWallSteps == 0, $"{race.Scene}: {race.UnprovokedWallSteps} steps against the scenery with no car pushing: {string.Join(' ', race.Unprovoked)}");
        });
    }
}
