using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The plate the mission message is typed on: gone at once when the stored level has no mission,
/// otherwise <see cref="HoldSeconds"/> of game time after the last character.
/// </summary>
public sealed class MissionBanner : Behaviour
{
    public LevelText? mission;

    public float HoldSeconds = 3f;

    private float held;

    protected override void OnFirstFrame()
    {
        var level = Prefs.GetInt(PrefKeys.LevelNo);
        if (level < 1 || level > LevelText.LastLevelWithMission) Owner.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (mission is not { isMissionTyping: true }) return;
        held += Clock.Delta;
        if (held >= HoldSeconds) Owner.SetActive(false);
    }
}
