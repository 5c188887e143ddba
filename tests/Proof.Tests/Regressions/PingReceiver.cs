using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Proof.Tests.Regressions;

/// <summary>An object's one host callback, "Ping": the texts it was sent.</summary>
public sealed class PingReceiver : Behaviour
{
    public List<string?> Texts { get; } = [];

    public void Ping(string? text) => Texts.Add(text);
}
