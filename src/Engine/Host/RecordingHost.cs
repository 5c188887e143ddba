namespace CheckpointRush.Engine.Host;

/// <summary>
/// A host for tests: it records every call, answers activity queries with values the test
/// chooses, throws on methods the test names, and lets the test post any callback.
/// </summary>
public sealed class RecordingHost : IHostBridge
{
    private readonly List<HostCall> calls = [];
    private readonly Dictionary<string, int> answers = [];
    private readonly HashSet<string> failing = [];

    public IReadOnlyList<HostCall> Calls => calls;

    public IEnumerable<string> Methods => calls.Select(c => c.Method);

    /// <summary>The value an activity query returns; unknown queries throw, as a missing method would.</summary>
    public RecordingHost Answer(string method, int value)
    {
        answers[method] = value;
        return this;
    }

    public RecordingHost FailOn(string method)
    {
        failing.Add(method);
        return this;
    }

    public void StopFailing(string method) => failing.Remove(method);

    public void Clear() => calls.Clear();

    public int Count(string method) => calls.Count(c => c.Method == method);

    public void CallStatic(string className, string method, params object?[] args)
    {
        calls.Add(new HostCall(className, method, args.ToArray()));
        if (failing.Contains(method)) throw new HostCallException($"host method {method} failed");
    }

    public int CallActivityInt(string method)
    {
        calls.Add(new HostCall("activity", method, []));
        if (failing.Contains(method)) throw new HostCallException($"activity method {method} failed");
        return answers.TryGetValue(method, out var value)
            ? value
            : throw new HostCallException($"activity has no method {method}");
    }

    /// <summary>Sends a callback as the host would; it is delivered at the next frame boundary.</summary>
    public static void Post(string objectName, string method, string? text = "") => HostMessages.Post(objectName, method, text);
}
