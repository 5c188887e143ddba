/*
 * Lays out a dialog page with a row of adverts, one picture and title for each entry in the list
 * it is given. The constructor hands the base class the texts and a single Close choice; Decorate
 * then fits the row into the panel from the list and language kept in the fields.
 */
using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Desktop.Host.Pictures;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>The more-games page: a word from the makers and three of the game's own cars and tracks to try.</summary>
internal sealed class MoreGamesOverlay : DialogOverlay
{
    private readonly IReadOnlyList<HouseAdvert> shown;
    private readonly bool chinese;

    public MoreGamesOverlay(IReadOnlyList<HouseAdvert> shown, bool chinese)
        : base("MoreGames", HostTexts.In(HostTexts.MoreTitle, chinese), HostTexts.In(HostTexts.MoreMessage, chinese),
            [new DialogChoice("Close", HostTexts.In(HostTexts.Close, chinese), ButtonLook.Primary)], size: new Vector2(940, 560))
    {
        this.shown = shown;
        this.chinese = chinese;
    }

    protected override void Decorate(SceneObject panel)
    {
        var message = panel.Child("Message")!.Get<UiRect>()!;
        message.Size = message.Size with { Y = 90 };
        message.Offset = new Vector2(0, 120);
        var tile = new Vector2(260, 130);
        for (var i = 0; i < shown.Count; i++)
        {
            // Centres the row for its length: three adverts give x of -284, 0 and 284, 828 units
            // across in a 940 panel, while four would span 1112.
            var x = (i - (shown.Count - 1) / 2f) * (tile.X + 24);
            OverlayUi.Picture(panel, "Picture" + i, shown[i].Image.Texture, tile, new Vector2(x, -20));
            OverlayUi.Text(panel, "Title" + i, shown[i].In(chinese).Title, 24, UiTheme.TextLight, new Vector2(tile.X, 32), new Vector2(x, -106));
        }
    }
}
