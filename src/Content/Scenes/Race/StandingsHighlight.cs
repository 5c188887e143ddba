using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;
using CheckpointRush.Content.Localisation;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>Picks out the player's row ("YOU", or its Chinese) of the finish screen's standings in its own colour.</summary>
public sealed class StandingsHighlight : Behaviour
{
    public List<Label> rows = [];

    public Rgba You = new(255, 211, 77);

    public Rgba Others = new(255, 255, 255);

    protected override void OnFrame()
    {
        foreach (var row in rows)
        {
            var color = ChineseStandings.IsPlayerRow(row.Text) ? You : Others;
            if (row.Color != color) row.Color = color;
        }
    }
}
