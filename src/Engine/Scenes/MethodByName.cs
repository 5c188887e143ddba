using System.Collections.Concurrent;
using System.Reflection;

namespace CheckpointRush.Engine.Scenes;

/// <summary>Finds a behaviour's method by name, for delayed calls and host messages.</summary>
internal static class MethodByName
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> NoArgument = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Messages = new();
    private static readonly ConcurrentDictionary<Type, HashSet<string>> PublicNames = new();

    /// <summary>A call of the named parameterless method; a missing one logs when it is due.</summary>
    public static Action Bind(Behaviour target, string name)
    {
        var method = NoArgument.GetOrAdd((target.GetType(), name), static key =>
            FindInHierarchy(key.Item1, key.Item2, static m => m.GetParameters().Length == 0));
        if (method is null)
            return () => Log.Log.Warning($"No method {name}() on {target.GetType().Name} to call by name");
        return method.CreateDelegate<Action>(target);
    }

    /// <summary>A public method that takes no argument or one text, as host messages call them.</summary>
    public static MethodInfo? FindMessageHandler(Type type, string name)
    {
        // The names come from the host: only names the type has are looked up and remembered, so a
        // host that keeps sending new names nothing answers to does not grow the cache without end.
        var names = PublicNames.GetOrAdd(type, static t =>
            t.GetMethods(BindingFlags.Instance | BindingFlags.Public).Select(m => m.Name).ToHashSet(StringComparer.Ordinal));
        if (!names.Contains(name)) return null;
        return Messages.GetOrAdd((type, name), static key =>
            key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .Where(m => m.Name == key.Item2 && m.ReturnType == typeof(void))
                .FirstOrDefault(static m => TakesNothingOrText(m)));
    }

    private static bool TakesNothingOrText(MethodInfo m)
    {
        var parameters = m.GetParameters();
        return parameters.Length == 0 || (parameters.Length == 1 && parameters[0].ParameterType == typeof(string));
    }

    private static MethodInfo? FindInHierarchy(Type type, string name, Func<MethodInfo, bool> accept)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethods(Flags | BindingFlags.DeclaredOnly).FirstOrDefault(m => m.Name == name && accept(m));
            if (method is not null) return method;
        }
        return null;
    }
}
