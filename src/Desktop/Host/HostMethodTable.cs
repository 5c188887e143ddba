using CheckpointRush.Engine.Host;

namespace CheckpointRush.Desktop.Host;

/// <summary>
/// The methods the phone's host bridge class has, exactly as the game calls them: names (odd
/// spellings included), parameter count and types. A call that does not match throws as a
/// missing Java method would, so a misspelt wire name fails at once instead of doing nothing.
/// </summary>
public static class HostMethodTable
{
    private static readonly HostParameter[] None = [];

    public static IReadOnlyList<HostMethod> Methods { get; } =
    [
        new("initSDK", [Text("appid"), Int("channel"), new HostParameter("isNewUrl", HostType.Boolean)]),
        new("engterGame", None),
        new("overGame", None),
        new("showBanner", None),
        new("hideBanner", None),
        new("showInsert", None),
        new("showInsertId", [Text("id")]),
        new("showInsertIdIndex", [Int("id")]),
        new("showInsertSzie", [Int("size")]),
        new("showVideo", None),
        new("FullScreenVideo", None),
        new("showNative", [Int("x"), Int("y"), Int("size")]),
        new("hideNative", None),
        new("showNativeImage_self", None),
        new("showNativeImage_selfId", [Text("id"), Text("adstr"), Text("btnstr"), Int("index")]),
        new("nativeImageBtnClicked_self", None),
        new("onEvent", [Text("str")]),
        new("sendAdAction", [Text("adction")]),
        new("androidToast", [Text("str")]),
        new("haoping", None),
        new("more", None),
        new("yszc", None),
        new("slts", [Int("age"), Text("content")]),
        new("enterVivoGameCenter", None),
        new("exitGame", None),
    ];

    /// <summary>The parameterless int methods of the host's current activity.</summary>
    public static IReadOnlyList<string> ActivityQueries { get; } = ["getGGtype", "getLanguageType"];

    private static readonly Dictionary<string, HostMethod> ByName = Methods.ToDictionary(m => m.Name, StringComparer.Ordinal);

    /// <summary>The method a call names, when the call matches it; otherwise throws <see cref="HostCallException"/> saying why.</summary>
    public static HostMethod Check(string expectedClass, string? className, string? method, IReadOnlyList<object?>? args)
    {
        if (!string.Equals(className, expectedClass, StringComparison.Ordinal))
            throw new HostCallException($"no host class \"{className}\" (the host bridge is \"{expectedClass}\")");
        if (method is null || !ByName.TryGetValue(method, out var found))
            throw new HostCallException($"the host bridge has no static method \"{method}\"{Suggestion(method)}");
        var given = args ?? [];
        if (given.Count != found.Parameters.Count)
            throw new HostCallException($"{found} takes {found.Parameters.Count} argument(s), the call passed {given.Count}");
        for (var i = 0; i < given.Count; i++)
        {
            if (!found.Parameters[i].Accepts(given[i]))
                throw new HostCallException($"{found}: argument {i + 1} ({found.Parameters[i]}) cannot take {Describe(given[i])}");
        }
        return found;
    }

    /// <summary>Throws unless <paramref name="method"/> is one of the activity's queries.</summary>
    public static void CheckQuery(string? method)
    {
        if (method is null || !ActivityQueries.Contains(method, StringComparer.Ordinal))
            throw new HostCallException($"the host activity has no int method \"{method}\"");
    }

    private static HostParameter Text(string name) => new(name, HostType.String);

    private static HostParameter Int(string name) => new(name, HostType.Int);

    private static string Describe(object? value) => value is null ? "null" : $"{value.GetType().Name} {value}";

    // A name that differs only in case is almost always a typo of the real one.
    private static string Suggestion(string? method)
    {
        if (method is null) return "";
        var near = Methods.FirstOrDefault(m => string.Equals(m.Name, method, StringComparison.OrdinalIgnoreCase));
        return near is null ? "" : $" (did you mean \"{near.Name}\"?)";
    }
}
