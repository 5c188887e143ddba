using CheckpointRush.Engine.Rendering;

namespace CheckpointRush.Game.Settings;

/// <summary>
/// Applies the settings' draw distance to the scene: no camera sees further than it, and the fog
/// closes in before it so nothing pops up at the far edge. A scene authored with a shorter view
/// keeps its own. Place it once in each 3D scene; it follows later changes of the settings.
/// </summary>
public sealed class DrawDistance : Behaviour
{
    private readonly List<(Camera Camera, float Far)> authored = [];
    private SkyMaterial? authoredSky;

    // After the spawners, which may change the sky and add cameras.
    protected override int FirstFrameOrder => Race.FirstFrameSteps.Countdown + 10;

    protected override void OnFirstFrame()
    {
        authored.Clear();
        foreach (var root in Scenes.Active.AllRoots())
            foreach (var camera in root.GetInSubtree<Camera>()) authored.Add((camera, camera.Far));
        authoredSky = Scenes.Active.Sky;
        Apply(SettingsStore.Current);
    }

    protected override void OnShown() => SettingsStore.Changed += Apply;

    protected override void OnHidden() => SettingsStore.Changed -= Apply;

    private void Apply(GameSettings settings)
    {
        if (authoredSky is null) return;
        var distance = settings.DrawDistance;
        foreach (var (camera, far) in authored) camera.Far = MathF.Min(far, distance);
        var sky = authoredSky;
        var fogEnd = MathF.Min(sky.FogEnd, distance * 0.95f);
        Scenes.Active.Sky = sky with { FogStart = MathF.Min(sky.FogStart, fogEnd * 0.5f), FogEnd = fogEnd };
    }
}
