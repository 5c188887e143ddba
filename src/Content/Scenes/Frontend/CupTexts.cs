namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>The front end's texts of the championship, English; their Chinese is in the game's texts.</summary>
public static class CupTexts
{
    public const string LevelsAndField = "Levels {0}–{1} · {2} rivals";
    public const string InProgress = "Race {0} of {1} next";
    public const string Locked = "Cup locked";
    public const string LockedMessage = "Open the cup's first level to race it.";
    public const string ReplaceTitle = "Start another cup?";
    public const string ReplaceQuestion = "{0} stands at race {1} of {2}. Start {3} instead? {0} then ends.";
    public const string ContinueCup = "Continue cup";
    public const string ContinueCaption = "{0} · race {1} of {2}";
}
