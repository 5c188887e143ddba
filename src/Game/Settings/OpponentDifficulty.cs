using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Settings;

/// <summary>
/// Gives every opponent's AI driver the difficulty of the settings when a race starts: their line,
/// braking and overtaking change, their top speed (the player's car's) does not. Place it once in
/// each race scene.
/// </summary>
public sealed class OpponentDifficulty : Behaviour
{
    /// <summary>The drivers it set.</summary>
    public int Applied { get; private set; }

    // After the spawners and beside the countdown, which collects the same opponents.
    protected override int FirstFrameOrder => FirstFrameSteps.Countdown;

    protected override void OnFirstFrame()
    {
        var difficulty = SettingsStore.Current.Difficulty;
        Applied = 0;
        foreach (var car in Scenes.Active.FindAllByTag(RaceNames.OpponentTag))
        {
            foreach (var driver in car.GetAll<AiDriver>())
            {
                driver.Difficulty = difficulty;
                Applied++;
            }
        }
    }
}
