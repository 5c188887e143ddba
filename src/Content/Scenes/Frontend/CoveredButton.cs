using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>Turns a button off while a cover over it is shown (a lock overlay), so the keyboard focus reaches the cover's own button instead.</summary>
public sealed class CoveredButton : Behaviour
{
    public Button Button = null!;

    public SceneObject Cover = null!;

    protected override void OnFirstFrame() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow() => Button.Interactable = !Cover.ActiveSelf;
}
