using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Localisation;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>Shows the recorded control scheme: its name on the settings button and a mark on its choice in the dialog, where the focus starts.</summary>
public sealed class ControlSchemeDisplay : Behaviour
{
    /// <summary>Names of the schemes 0, 1, 2 in English and in Chinese.</summary>
    public string[] Names = [];

    public string[] ChineseNames = [];

    /// <summary>Put before the name, in English and in Chinese.</summary>
    public string Prefix = "";

    public string ChinesePrefix = "";

    public Label? Text;

    /// <summary>One mark per scheme, shown on the recorded one.</summary>
    public List<SceneObject> Marks = [];

    private bool chinese;

    protected override void OnFirstFrame()
    {
        chinese = LanguageManager._instance is not null && LanguageManager.getLanguageType() == LanguageManager.Chinese;
        Show();
    }

    protected override void OnFrame() => Show();

    private void Show()
    {
        var names = chinese && ChineseNames.Length > 0 ? ChineseNames : Names;
        var scheme = Prefs.GetInt(PrefKeys.VehicleController);
        if (Text is not null && names.Length > 0) Text.Text = (chinese ? ChinesePrefix : Prefix) + names[Math.Clamp(scheme, 0, names.Length - 1)];
        for (var i = 0; i < Marks.Count; i++)
        {
            Marks[i].SetActive(i == scheme);
            // The recorded choice is the dialog's default answer: the keyboard focus starts on it.
            if (Marks[i].Parent?.Get<Button>() is { } choice) choice.IsMain = i == scheme;
        }
    }
}
