namespace CheckpointRush.Engine.Host;

/// <summary>The host's way back into the game. Safe to call from any thread.</summary>
public static class HostMessages
{
    public static void Post(string objectName, string method, string? text) =>
        Runtime.Current.Messages.Post(new HostMessage(objectName, method, text));
}
