using System.Globalization;

namespace CheckpointRush.Game.Race;

/// <summary>Writes the four corners of its UI rectangle, in screen pixels, to the engine log on its first frame.</summary>
public sealed class NewBehaviourScript : Behaviour
{
    protected override void OnFirstFrame()
    {
        if (Get<UiRect>() is not { } rect) return;
        foreach (var corner in rect.WorldCorners())
            EngineLog.Line(string.Create(CultureInfo.InvariantCulture, $"({corner.X}, {corner.Y})"));
    }
}
