using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Localisation;

/// <summary>
/// In the domestic build, has the mission message typed in Chinese: it starts the typing again
/// with the Chinese message right after the mission text's own first frame, before any
/// character has appeared.
/// </summary>
public sealed class ChineseMission : Behaviour
{
    public LevelText? mission;

    protected override int FirstFrameOrder => 1;

    protected override void OnFirstFrame()
    {
        if (mission is null || !Edition.Current.IsDomestic) return;
        var level = Prefs.GetInt(PrefKeys.LevelNo);
        if (level is < 1 or > LevelText.LastLevelWithMission) return;
        mission.StartMissionMessage(LevelText.SecondsPerCharacter, GameTexts.ChineseOf(LevelText.Mission));
    }
}
