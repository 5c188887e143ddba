namespace CheckpointRush.Game.Frontend;

/// <summary>The first scene's only logic: hand over to the main menu two seconds after it appears.</summary>
public sealed class splash : Behaviour
{
    protected override void OnFirstFrame() => CallLater(nameof(wait), 2f);

    private void wait() => Scenes.Load("MainMenu");
}
