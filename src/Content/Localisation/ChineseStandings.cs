using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Localisation;

/// <summary>
/// In the domestic build, shows the player's row of the finish standings in Chinese: the race
/// writes "YOU" there, or "P1" and "P2" for two players (and tells them from the opponents' names
/// by that text), this puts the Chinese in at the end of the same frame.
/// </summary>
public sealed class ChineseStandings : Behaviour
{
    public List<Label> rows = [];

    protected override void OnLateFrame()
    {
        if (!Edition.Current.IsDomestic) return;
        foreach (var row in rows)
            if (IsPlayerText(row.Text)) row.Text = GameTexts.ChineseOf(row.Text);
    }

    /// <summary>Whether a standings row is a player's, in either language.</summary>
    public static bool IsPlayerRow(string text) => IsPlayerText(text) ||
        text == GameTexts.ChineseOf(GameTexts.You) || text == GameTexts.ChineseOf(GameTexts.PlayerOne) || text == GameTexts.ChineseOf(GameTexts.PlayerTwo);

    private static bool IsPlayerText(string text) => text is UIManager.You or UIManager.PlayerOne or UIManager.PlayerTwo;
}
