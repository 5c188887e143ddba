using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Bench;

/// <summary>A behaviour with no per-frame work, like most scene-editor components.</summary>
internal sealed class Idle : Behaviour
{
}
