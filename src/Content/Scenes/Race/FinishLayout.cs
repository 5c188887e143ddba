using System.Numerics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>Keeps the finish screen's panel centred, and moves it aside while a native advert shows beside it (hiding what sits beside the panel).</summary>
public sealed class FinishLayout : Behaviour
{
    public UiRect? panel;

    /// <summary>The advert's picture object: shown only while an advert is up.</summary>
    public SceneObject? advert;

    public Vector2 Centred;

    public Vector2 Aside;

    /// <summary>Shown beside the centred panel, hidden while the panel stands aside (optional).</summary>
    public SceneObject? beside;

    protected override void OnFrame()
    {
        if (panel is null) return;
        var wanted = advert is { ActiveSelf: true } ? Aside : Centred;
        if (panel.Offset != wanted) panel.Offset = wanted;
        var showBeside = wanted == Centred;
        if (beside is not null && beside.ActiveSelf != showBeside) beside.SetActive(showBeside);
    }
}
