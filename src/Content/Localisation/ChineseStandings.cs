using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Localisation;

/// <summary>
/// In the domestic build, shows the player's row of the finish standings in Chinese: the race
/// writes "YOU" there (and tells it from the opponents' names by that text), this puts the
/// Chinese in at the end of the same frame.
/// </summary>
public sealed class ChineseStandings : Behaviour
{
    public List<Label> rows = [];

    protected override void OnLateFrame()
    {
        if (!Edition.Current.IsDomestic) return;
        foreach (var row in rows)
            if (row.Text == UIManager.You) row.Text = GameTexts.ChineseOf(GameTexts.You);
    }

    /// <summary>Whether a standings row is the player's, in either language.</summary>
    public static bool IsPlayerRow(string text) =>
        text == UIManager.You || text == GameTexts.ChineseOf(GameTexts.You);
}
