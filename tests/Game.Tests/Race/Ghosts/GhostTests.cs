/*
 * Checks the ghost of a best run through its whole life: recorded in one race, saved to a file,
 * read by the next race and replayed by the race clock. The scripted car follows a path computed
 * from race time, so the pose expected of the ghost at any moment can be computed as well. The
 * remaining tests cover when a ghost is replaced, how it looks, and which files are refused. Races
 * and tests share one temporary data folder, so a file written by a race or by a test is what the
 * next race loads.
 */
using System.Buffers.Binary;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Game.Race.Ghosts;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Game.Tests.Race.Ghosts;

public sealed class GhostTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    private string GhostPath => data.File(System.IO.Path.Combine("ghosts", "Level1.ghost"));

    /// <summary>Where the scripted car is at a race time: from the start point, straight and steadily turning, so samples interpolate exactly.</summary>
    private static GhostPose OnPath(float t) =>
        new(new Vector3(2f * t, 0.5f, 5f - 9f * t), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f + 0.3f * t));

    /// <summary>
    /// Adds a ghost car with one painted body to the race scene, and one object that carries both
    /// the recorder and the player. The callback runs before the scene starts, in time for settings
    /// that are read at the start.
    /// </summary>
    private static AdditionsRace Race(Action<HeadlessGame>? beforeStart = null) => AdditionsRace.Start((scene, _) =>
    {
        var ghost = scene.Create("GhostCar");
        new SceneObject("Body", ghost).Add(new MeshView { Material = new Material { Name = "Paint" } });
        var holder = scene.Create("Ghosts");
        holder.Add<GhostRecorder>();
        holder.Add(new GhostPlayer { Ghost = ghost });
    }, beforeStart: beforeStart);

    /// <summary>The ghost's object, shown or not.</summary>
    private static SceneObject GhostCar(AdditionsRace race) => race.Game.Scene.Roots.Single(r => r.Name == "GhostCar");

    /// <summary>Runs frames with the car following <see cref="OnPath"/> by the race clock.</summary>
    private static void Drive(AdditionsRace race, int frames)
    {
        var s = race.Scene;
        for (var i = 0; i < frames; i++)
        {
            // Places the car where the path will be once the coming frame has advanced the clock.
            // Using the present clock would leave it one frame behind, about 9.2 / 60 = 0.15 m,
            // far beyond the 0.001 m the replay test allows. The clock scale shortens the step in
            // slow motion and makes it zero when time stands still.
            var next = OnPath(s.Hud.timer + race.Game.Runtime.Clock.Scale / 60f);
            s.Car.Position = next.Position;
            s.Car.Rotation = next.Rotation;
            race.Game.Frame();
        }
    }

    /// <summary>From the grid through the checkpoints to the finish screen, the car on its path all the way.</summary>
    private static void RaceToFinish(AdditionsRace race, int framesBetweenCheckpoints)
    {
        var s = race.Scene;
        // 210 frames are 3.5 s, just past the 3.4 s for which the countdown holds the cars.
        Drive(race, 210);
        race.Enter(s.Car, s.LapLine);
        foreach (var cp in s.Checkpoints)
        {
            Drive(race, framesBetweenCheckpoints);
            race.Enter(s.Car, cp);
        }
        // One more stretch follows the last checkpoint, so a smaller frame count makes the whole
        // run faster; the tests use this to set or miss a best time.
        Drive(race, framesBetweenCheckpoints);
        race.Enter(s.Car, s.LapLine);
        race.Enter(s.Car, s.Finish);
        // Keeps the car on its path through the slow motion, so poses recorded there fit as well.
        // The limit of 200 frames ends the loop even if the panel does not open.
        for (var i = 0; i < 200 && !s.FinishPanel.ActiveSelf; i++) Drive(race, 1);
        Drive(race, 2);
    }

    [Fact]
    public void A_best_run_is_recorded_and_a_later_race_replays_its_poses_by_race_time_until_it_hides()
    {
        using var race = Race();
        Assert.False(race.Scene.Hud.IsRaceOver);
        RaceToFinish(race, 40);
        var recorder = race.Find<GhostRecorder>();
        // The game's log is the failure message, as it may tell why nothing was saved.
        Assert.True(recorder.Saved, string.Join(" | ", race.Game.Log));
        Assert.True(File.Exists(GhostPath));
        var finish = race.Scene.Hud.timer;

        race.Replay();
        // The replay brings up a new race, so components have to be looked up again after it.
        var player = race.Find<GhostPlayer>();
        var ghost = GhostCar(race);
        Assert.NotNull(player.Run);
        Assert.Equal(finish, player.Run!.FinishTime);
        Assert.Equal(20f, player.Run.SampleRate);

        var checkedFrames = 0;
        // The margin of 0.02 s is longer than a frame of 1/60 s, so the frame run inside the loop
        // cannot pass the end of the run, where the ghost would hide.
        for (var frame = 0; race.Scene.Hud.timer < player.Run.Duration - 0.02f; frame++)
        {
            race.Game.Frame();
            // Samples are three frames apart at 20 a second. Steps of seven frames therefore land
            // on and between samples in turn, which tests the interpolation too.
            if (frame % 7 != 0) continue;
            var expected = OnPath(race.Scene.Hud.timer);
            Assert.True(Vector3.Distance(expected.Position, ghost.Position) < 1e-3f, $"at {race.Scene.Hud.timer} s the ghost is at {ghost.Position}, the run was at {expected.Position}");
            // A quaternion and its negative are the same rotation, so the sign of the dot product
            // is dropped.
            Assert.True(MathF.Abs(Quaternion.Dot(expected.Rotation, ghost.Rotation)) > 0.99999f, $"at {race.Scene.Hud.timer} s the ghost is turned {ghost.Rotation}, the run was {expected.Rotation}");
            Assert.True(ghost.ActiveSelf);
            checkedFrames++;
        }
        // More than 50 checks need at least 351 frames, so the loop cannot pass by comparing next
        // to nothing.
        Assert.True(checkedFrames > 50);
        race.Seconds(1);
        Assert.False(ghost.ActiveSelf);
    }

    [Fact]
    public void Only_a_finish_that_sets_a_new_best_by_the_HUD_rule_replaces_the_ghost()
    {
        using var race = Race();
        RaceToFinish(race, 40);
        var first = File.ReadAllBytes(GhostPath);

        race.Replay();
        // 60 frames a stretch is slower than the first 40, so the saved file must stay the same
        // byte for byte; the 20 of the third run then beat it.
        RaceToFinish(race, 60);
        Assert.False(race.Find<GhostRecorder>().Saved);
        Assert.Equal(first, File.ReadAllBytes(GhostPath));

        race.Replay();
        RaceToFinish(race, 20);
        Assert.True(race.Find<GhostRecorder>().Saved);
        var faster = GhostFile.Parse(File.ReadAllBytes(GhostPath));
        Assert.Equal(race.Scene.Hud.timer, faster.FinishTime);
        Assert.True(faster.FinishTime < GhostFile.Parse(first).FinishTime);
        // The ghost's finish time and the stored best time must agree, as both come from the same
        // finish.
        Assert.Equal(race.Game.Prefs.GetFloat(AdditionsRace.SceneName), faster.FinishTime);
    }

    [Fact]
    public void A_failed_race_records_no_ghost()
    {
        using var race = Race();
        // Five seconds of driving give the recorder something to save, so the missing file is due
        // to the failure and not to an empty run.
        Drive(race, 300);
        race.Enter(race.Scene.Car, race.Scene.Water);
        race.Seconds(1);
        Assert.False(File.Exists(GhostPath));
    }

    [Fact]
    public void The_ghost_is_translucent_casts_no_shadow_and_is_not_shown_when_switched_off()
    {
        // The first race is disposed before the second starts, but its ghost file stays in the
        // data folder. The second race therefore has a ghost to load, and finding none is the work
        // of the setting.
        using (var race = Race())
        {
            RaceToFinish(race, 30);
            race.Replay();
            var view = GhostCar(race).Child("Body")!.Get<MeshView>()!;
            Assert.True(view.Material.Translucent);
            Assert.Equal(GhostPlayer.DefaultAlpha, view.Material.Tint.A);
            Assert.False(view.CastsShadow);
        }

        using var off = Race(game => SettingsStore.Update(s => s.GhostEnabled = false));
        Assert.Null(off.Find<GhostPlayer>().Run);
        Assert.False(GhostCar(off).ActiveSelf);
    }

    [Fact]
    public void A_run_survives_its_file_unchanged()
    {
        var run = new GhostRun(20f, carIndex: 3) { FinishTime = 61.25f };
        for (var i = 0; i < 500; i++) run.Add(OnPath(i / 20f));
        // 9.25 appears twice because equal splits are accepted; they may not go backwards.
        foreach (var split in new[] { 4.5f, 9.25f, 9.25f, 20.125f }) Assert.True(run.AddSplit(split));

        var back = GhostFile.Parse(GhostFile.Serialize(run));

        Assert.Equal((run.SampleRate, run.CarIndex, run.FinishTime, run.Count), (back.SampleRate, back.CarIndex, back.FinishTime, back.Count));
        // Compares the poses exactly, without a tolerance, so the file has to keep the floats
        // unrounded.
        for (var i = 0; i < run.Count; i++) Assert.Equal(run[i], back[i]);
        Assert.Equal(run.Splits, back.Splits);
    }

    [Fact]
    public void A_ghost_of_the_first_format_is_read_without_splits()
    {
        // No split is added, so the split count is already zero and only the version has to be
        // changed to get a file of the first format.
        var run = new GhostRun(20f, carIndex: 2) { FinishTime = 30f };
        for (var i = 0; i < 40; i++) run.Add(OnPath(i / 20f));
        var bytes = GhostFile.Serialize(run);
        // The first format: version 1, eight reserved zero bytes where the split count now stands.
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), GhostFile.FormatWithoutSplits);

        var back = GhostFile.Parse(Resealed(bytes));

        Assert.Equal((40, 2, 30f), (back.Count, back.CarIndex, back.FinishTime));
        Assert.Empty(back.Splits);
    }

    public static TheoryData<string> Damages =>
        ["cut short", "one byte changed", "not a ghost", "newer version", "count too large", "not a number", "splits out of order", "split count too large", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_ghost_file_is_never_read_as_a_ghost_the_race_runs_without_one_and_says_so_once(string damage)
    {
        // 50 samples and two splits are the true counts that some damages overstate by one.
        var run = new GhostRun(20f) { FinishTime = 9f };
        for (var i = 0; i < 50; i++) run.Add(OnPath(i / 20f));
        run.AddSplit(3f);
        run.AddSplit(6f);
        var bytes = Damage(GhostFile.Serialize(run), damage);
        Assert.ThrowsAny<Exception>(() => GhostFile.Parse(bytes));

        // No race has saved a ghost yet, so the folder may not exist.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(GhostPath)!);
        File.WriteAllBytes(GhostPath, bytes);
        using var race = Race();
        race.Seconds(1);

        Assert.Null(race.Find<GhostPlayer>().Run);
        Assert.False(GhostCar(race).ActiveSelf);
        Assert.Single(race.Game.Log, l => l.StartsWith("Ghost:", StringComparison.Ordinal));
        Assert.DoesNotContain(race.Game.Log, l => l.StartsWith("Exception", StringComparison.Ordinal));
        // The bad file is moved away and not deleted: it is gone from its place and found once
        // among the files set aside.
        Assert.False(File.Exists(GhostPath));
        Assert.Single(data.SetAside("ghosts"));
    }

    [Fact]
    public void A_level_without_a_ghost_file_races_without_a_ghost_and_says_so_once()
    {
        using var race = Race();
        race.Seconds(1);
        Assert.Null(race.Find<GhostPlayer>().Run);
        Assert.False(GhostCar(race).ActiveSelf);
        // A missing file is reported with the same prefix as a damaged one, and also just once.
        Assert.Single(race.Game.Log, l => l.StartsWith("Ghost:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes one kind of damage on a copy. The first two keep the old check value, so the check
    /// itself can catch them; the resealed ones pass it and must be refused for their content. An
    /// unlisted name gives an empty file.
    /// </summary>
    private static byte[] Damage(byte[] good, string damage)
    {
        var bytes = (byte[])good.Clone();
        switch (damage)
        {
            case "cut short":
                return bytes[..(bytes.Length - 30)];
            case "one byte changed":
                bytes[GhostFile.HeaderSize + 5] ^= 0x40;
                return bytes;
            case "not a ghost":
                bytes[0] = (byte)'X';
                return Resealed(bytes);
            case "newer version":
                BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), GhostFile.FormatVersion + 1);
                return Resealed(bytes);
            case "splits out of order":
                // The last four bytes are the check and the four before them the last split, so
                // the splits become 3 and 1 in place of 3 and 6.
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(bytes.Length - 8), 1f);
                return Resealed(bytes);
            case "split count too large":
                // Claims three splits where two are stored.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), 3);
                return Resealed(bytes);
            case "count too large":
                // Claims 51 samples where 50 are stored.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), 51);
                return Resealed(bytes);
            case "not a number":
                // Puts NaN into the first sample, which the file must not carry into a pose.
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(GhostFile.HeaderSize + 4), float.NaN);
                return Resealed(bytes);
            default:
                return [];
        }
    }

    /// <summary>A fresh check over changed content, so only the change itself can make the file bad.</summary>
    private static byte[] Resealed(byte[] bytes)
    {
        // The check fills the last four bytes and covers everything before them. The array is
        // changed in place and returned, so it must be one the caller may alter.
        var body = bytes.Length - 4;
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(body), Crc32.Of(bytes.AsSpan(0, body)));
        return bytes;
    }
}
