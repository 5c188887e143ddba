namespace CheckpointRush.Game.Race;

#pragma warning disable CS8981 // The scenes know the component by this name.

/// <summary>Makes any UI element an on-screen pedal: held down, it holds the pedal of <see cref="racecheck"/>.</summary>
public sealed class tryfsdfsd : Behaviour
{
    /// <summary>The object that carries the pedal control to drive (editor).</summary>
    public SceneObject? racecheck;

    protected override void OnPointerDown(PointerEvent pointer) => racecheck?.Get<PedalControl>()?.Press();

    protected override void OnPointerUp(PointerEvent pointer) => racecheck?.Get<PedalControl>()?.Release();
}
