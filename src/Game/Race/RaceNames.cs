namespace CheckpointRush.Game.Race;

/// <summary>
/// Tags and object names a race scene provides and the race components look up. Content names
/// its objects with these so that the two sides can never drift apart.
/// </summary>
public static class RaceNames
{
    /// <summary>The start point; the player's car is created there.</summary>
    public const string PlayerPosTag = "PlayerPos";

    /// <summary>Every checkpoint trigger; each is also named <see cref="CheckpointName"/>.</summary>
    public const string CheckpointTag = "Checkpoint";

    /// <summary>The lap line, crossed at the end of every lap.</summary>
    public const string LapLineTag = "FinishLine";

    /// <summary>The finish trigger, shown after the last checkpoint of the last lap.</summary>
    public const string FinishTag = "PlayerFinishLine";

    /// <summary>Failure triggers (water, a cliff).</summary>
    public const string FailureTag = "GameOver";

    /// <summary>Scenery against which the stuck test runs. The spelling is the scenes' own.</summary>
    public const string SceneryTag = "envoirnment";

    /// <summary>The HUD canvas that carries <see cref="UIManager"/>.</summary>
    public const string HudTag = "Canvas";

    /// <summary>Every opponent car.</summary>
    public const string OpponentTag = "AICar";

    /// <summary>The player's car.</summary>
    public const string PlayerCarTag = "Playcar";

    /// <summary>The HUD text with the lap display.</summary>
    public const string LapTextName = "LapNo";

    /// <summary>The scene that <see cref="UIManager.Home"/> opens.</summary>
    public const string MainMenuScene = "MainMenu";

    /// <summary>The scene that <see cref="LevelText.Play"/> opens.</summary>
    public const string GamePlayScene = "GamePlay";

    /// <summary>Level scenes are this followed by the level number ("Level3").</summary>
    public const string LevelScenePrefix = "Level";

    /// <summary>"Checkpoint" followed by the checkpoint's index in driving order.</summary>
    public static string CheckpointName(int index) => DecimalText.Prefixed(CheckpointTag, index);
}
