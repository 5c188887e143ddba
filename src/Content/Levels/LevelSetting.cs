namespace CheckpointRush.Content.Levels;

/// <summary>Where a level is set; the level selection and the loading cover name it, the decor follows it.</summary>
public enum LevelSetting
{
    Countryside,
    City,
    Coast,
    Desert,
    Night,
    Snow,
}
