using System.Numerics;
using CheckpointRush.Game.Race.Ghosts;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// A level's ghost, written as the recorder writes a new best: the counter is the run's car
/// index, in a run of 30 seconds (600 samples, 16 KB), so a write takes a while.
/// </summary>
public sealed class GhostProgress : ProgressFile
{
    public const string Level = "Level1";
    private const int Samples = 600;
    private GhostRun? run;
    private string path = "";

    public override ProgressKind Kind => ProgressKind.Ghost;

    public override string RelativePath => Path.Combine(PlayerFiles.GhostFolderName, Level + PlayerFiles.GhostExtension);

    public override long OpenForWriting(string folder)
    {
        path = PathIn(folder);
        var found = GhostFile.Read(path, out _);
        run = new GhostRun(GhostRecorder.DefaultSampleRate, 0, Samples) { FinishTime = 29.95f };
        for (var i = 0; i < Samples; i++)
            run.Add(new GhostPose(new Vector3(i * 0.5f, 0.3f, -i * 1.5f), Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0f, 0f)));
        return found?.CarIndex ?? 0;
    }

    public override bool Write(long value)
    {
        run!.CarIndex = checked((int)value);
        return GhostFile.Write(path, run);
    }

    protected override (long? Value, bool Fresh) ReadAsGame(string folder, Action<string> log)
    {
        var found = GhostFile.Read(PathIn(folder), out var problem);
        if (problem is not null) log(problem);
        return found is null ? (null, true) : (found.CarIndex, found.Count != Samples);
    }
}
