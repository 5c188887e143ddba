namespace CheckpointRush.Game.Race.Ghosts;

/// <summary>
/// A recorded run: the car's pose at a fixed rate of race time from the first frame (sample i at
/// i / <see cref="SampleRate"/> seconds), the race time it finished in, the car it was driven in,
/// and the race time of each checkpoint pass (its splits). Between samples a pose is
/// interpolated; before the first and after the last it holds still.
/// </summary>
public sealed class GhostRun
{
    public const int MaxSamples = 36_000;

    /// <summary>More checkpoint passes than any race has (laps × checkpoints).</summary>
    public const int MaxSplits = 1024;

    private GhostPose[] samples;
    // Room for every split a run may hold (4 KB), so recording a race's passes never grows the list mid-race.
    private readonly List<float> splits = new(MaxSplits);

    public GhostRun(float sampleRate, int carIndex = 0, int capacity = 2400)
    {
        if (!float.IsFinite(sampleRate) || sampleRate < 1f || sampleRate > 240f)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a ghost is sampled 1 to 240 times a second");
        SampleRate = sampleRate;
        CarIndex = carIndex;
        samples = new GhostPose[Math.Clamp(capacity, 1, MaxSamples)];
    }

    public float SampleRate { get; }

    /// <summary>The garage index of the car the run was driven in.</summary>
    public int CarIndex { get; set; }

    /// <summary>The race clock at the finish, seconds.</summary>
    public float FinishTime { get; set; }

    public int Count { get; private set; }

    /// <summary>Race time of the last sample.</summary>
    public float Duration => Count <= 1 ? 0f : (Count - 1) / SampleRate;

    public bool IsFull => Count >= MaxSamples;

    /// <summary>The race clock at each checkpoint pass, in order; empty for a run recorded without them.</summary>
    public IReadOnlyList<float> Splits => splits;

    /// <summary>Adds the race time of the next checkpoint pass; false once <see cref="MaxSplits"/> are held or for a time before the last.</summary>
    public bool AddSplit(float raceTime)
    {
        if (splits.Count >= MaxSplits || !float.IsFinite(raceTime) || raceTime < 0f) return false;
        if (splits.Count > 0 && raceTime < splits[^1]) return false;
        splits.Add(raceTime);
        return true;
    }

    public GhostPose this[int index] => (uint)index < (uint)Count ? samples[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds the next sample; false once <see cref="MaxSamples"/> are held.</summary>
    public bool Add(in GhostPose pose)
    {
        if (IsFull) return false;
        if (Count == samples.Length) Array.Resize(ref samples, Math.Min(MaxSamples, samples.Length * 2));
        samples[Count++] = pose;
        return true;
    }

    /// <summary>The pose at a race time; the run must hold at least one sample.</summary>
    public GhostPose PoseAt(float time)
    {
        if (Count == 0) throw new InvalidOperationException("an empty run has no pose");
        var at = float.IsFinite(time) ? MathF.Max(0f, time) * SampleRate : 0f;
        var i = (int)MathF.Floor(at);
        if (i >= Count - 1) return samples[Count - 1];
        return GhostPose.Between(samples[i], samples[i + 1], at - i);
    }
}
