using CheckpointRush.Game.Race.Modes;

namespace CheckpointRush.Game.Frontend;

/// <summary>
/// The level selection's choice of what to play: a tab per mode (race, time trial, championship)
/// and a tab per number of players, the chosen ones in the chosen look. A race and a time trial
/// pick a level, the championship a cup: the screen shows the levels or the cups, and the title
/// that goes with them.
/// </summary>
public sealed class ModeChooser : Behaviour
{
    /// <summary>One tab per mode, in the order of <see cref="GameMode"/> (editor).</summary>
    public List<Button> modeTabs = [];

    /// <summary>One tab per number of players, from one (editor).</summary>
    public List<Button> playerTabs = [];

    public TabLook? modeLook;

    public TabLook? playerLook;

    /// <summary>Shown for a race and a time trial (editor).</summary>
    public SceneObject? levels;

    /// <summary>Shown for the championship (editor).</summary>
    public SceneObject? cups;

    /// <summary>Shown with the levels only (editor, optional): what belongs to a level, such as its best times.</summary>
    public List<SceneObject> withLevels = [];

    public Label? title;

    /// <summary>The title over the levels and over the cups, as the edition shows them (editor).</summary>
    public string LevelsTitle = "";

    public string CupsTitle = "";

    public SoundPlayer? clickSound;

    protected override void OnFirstFrame() => Show();

    public void ChooseMode(GameMode mode)
    {
        Click();
        PlayChoice.Mode = mode;
        Show();
        Said();
    }

    public void ChoosePlayers(int players)
    {
        Click();
        PlayChoice.Players = players;
        Show();
        Said();
    }

    private static void Said() => EngineLog.Line($"Play: {GameModeNames.Of(PlayChoice.Mode)}, {PlayChoice.Players} player(s)");

    private void Show()
    {
        var mode = PlayChoice.Mode;
        for (var i = 0; i < modeTabs.Count; i++) modeLook?.Dress(modeTabs[i], i == (int)mode);
        for (var i = 0; i < playerTabs.Count; i++) playerLook?.Dress(playerTabs[i], i + 1 == PlayChoice.Players);
        var championship = mode == GameMode.Championship;
        levels?.SetActive(!championship);
        foreach (var o in withLevels) o.SetActive(!championship);
        cups?.SetActive(championship);
        if (title is not null) title.Text = championship ? CupsTitle : LevelsTitle;
    }

    private void Click()
    {
        if (Prefs.GetInt(Race.PrefKeys.Sound) == 0) clickSound?.Play();
    }
}
