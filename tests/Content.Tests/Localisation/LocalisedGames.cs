using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Content.Tests.Localisation;

/// <summary>The real build's scenes in one edition, headless, with the host answering as the desktop does.</summary>
internal static class LocalisedGames
{
    private static readonly Lazy<string> DataFolderForTests =
        new(() => Directory.CreateTempSubdirectory("checkpointrush-l10n-tests-").FullName);

    /// <summary>A data folder of the tests' own, so races and harvests never touch a player's files.</summary>
    public static string DataFolder => DataFolderForTests.Value;

    public static HeadlessGame NewGame(Edition edition, Action<Engine.Prefs.MemoryPrefsStore>? prefs = null)
    {
        Environment.SetEnvironmentVariable(Engine.Storage.DataFolder.OverrideVariable, DataFolder);
        Edition.Current = edition;
        var game = new HeadlessGame(SceneList.Register, physics: JitterPhysics.ForScene);
        game.Host.Answer("getGGtype", 1).Answer("getLanguageType", edition.IsDomestic ? 1 : 2);
        prefs?.Invoke(game.Prefs);
        return game;
    }

    /// <summary>
    /// Shows every hidden part of the screen's interface once (dialogs, pause, end screens, locks),
    /// as a player would come upon them, and runs two frames: alternates act when their text is first shown.
    /// </summary>
    public static void ShowEverything(this HeadlessGame game)
    {
        game.Frames(2);
        foreach (var obj in game.Scene.Roots.SelectMany(r => r.Subtree()).ToList())
            if (!obj.ActiveSelf && obj.Get<UiRect>() is not null) obj.SetActive(true);
        game.Frames(2);
    }

    /// <summary>Every label of the active scene's roots, inactive ones included, with its path.</summary>
    public static IEnumerable<(string Path, Label Label)> Labels(this HeadlessGame game) =>
        from root in game.Scene.Roots
        from obj in root.Subtree()
        let label = obj.Get<Label>()
        where label is not null
        select (PathOf(obj), label);

    /// <summary>The labels a player can see now: on objects active in the hierarchy.</summary>
    public static IEnumerable<(string Path, Label Label)> ShownLabels(this HeadlessGame game) =>
        game.Labels().Where(l => l.Label.Owner.IsActive);

    /// <summary>The shown labels that still read a text the game's table has a Chinese for, with their paths.</summary>
    public static List<string> EnglishLeft(this HeadlessGame game) =>
        [.. game.ShownLabels()
            .Where(l => GameTexts.Chinese.TryGetValue(l.Label.Text, out var chinese) && chinese != l.Label.Text)
            .Select(l => $"{l.Path}: \"{l.Label.Text}\"")];

    private static string PathOf(SceneObject obj) => obj.Parent is null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;
}
