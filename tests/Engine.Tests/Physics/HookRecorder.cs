/*
 * Appends an entry to Seen from each overridden hook, in order of arrival; tests filter the list
 * themselves or use Count.
 */
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Tests.Physics;

/// <summary>Writes down every physics hook its object gets, with the physics step it came in.</summary>
internal sealed class HookRecorder : Behaviour
{
    public List<(string Hook, string Other, long Step)> Seen { get; } = [];

    /// <summary>
    /// Leaving out other counts the hook for all partners together.
    /// </summary>
    public int Count(string hook, string? other = null) => Seen.Count(s => s.Hook == hook && (other is null || s.Other == other));

    /// <summary>
    /// Gives -1 when there is no physics world.
    /// </summary>
    private static long Step => JitterWorld.Current?.StepCount ?? -1;

    protected override void OnOverlapBegin(SceneObject other) => Seen.Add(("OverlapBegin", other.Name, Step));

    protected override void OnContactStep(SceneObject other) => Seen.Add(("ContactStep", other.Name, Step));

    protected override void OnContactEnd(SceneObject other) => Seen.Add(("ContactEnd", other.Name, Step));
}
