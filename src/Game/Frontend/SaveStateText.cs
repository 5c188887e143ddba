using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Race.Hud;

namespace CheckpointRush.Game.Frontend;

/// <summary>
/// A quit dialog's message about the player's progress: that it is saved, or, while a save has
/// failed and waits to be tried again, that the latest is not saved yet, so the game never tells
/// a player that something it could not keep is saved. It follows the saves while it shows, in
/// the language shown.
/// </summary>
public sealed class SaveStateText : Behaviour
{
    /// <summary>The message while every save is on disk, in English and in Chinese (editor).</summary>
    public string saved = "";

    public string savedChinese = "";

    /// <summary>The message while a save waits to be tried again (editor).</summary>
    public string notSaved = "";

    public string notSavedChinese = "";

    private bool? showsFailing;

    protected override void OnShown() => showsFailing = null;

    protected override void OnFrame()
    {
        var failing = Saves.Queue.IsFailing;
        if (showsFailing == failing || Owner.Get<Label>() is not { } label) return;
        showsFailing = failing;
        var chinese = HudLanguage.IsChinese();
        label.Text = failing ? (chinese ? notSavedChinese : notSaved) : (chinese ? savedChinese : saved);
    }
}
