using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Content.Localisation;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>The game's title: the car emblem with speed streaks over the two words, optionally between checkered bands.</summary>
public static class TitleArt
{
    public const string FirstWord = "CHECKPOINT";
    public const string SecondWord = "RUSH";

    public static readonly Rgba EmblemColor = Rgba.Hex("#FF8A1F");

    /// <summary>Adds the title (centred unless anchored elsewhere) in <paramref name="parent"/>, scaled by <paramref name="scale"/>; returns its group.</summary>
    public static SceneObject Build(SceneObject parent, string name, bool withBands = false, float scale = 1f, Vector2 offset = default, Vector2? anchor = null, Rgba? glow = null)
    {
        if (withBands) Bands(parent);
        var title = UiKit.Group(parent, name, new Vector2(900, 430) * scale, offset, anchor);
        var s = scale;

        var halo = UiKit.Group(title, "Glow", new Vector2(980, 520) * s);
        halo.Add(new Picture { Sprite = FrontendArt.Glow, Color = glow ?? new Rgba(255, 150, 60, 70), BlocksPointer = false });

        var emblem = UiKit.Group(title, "Emblem", new Vector2(440, 165) * s, new Vector2(40, 118) * s);
        emblem.Add(new Picture { Sprite = FrontendArt.CarEmblem, Color = EmblemColor, BlocksPointer = false });
        for (var i = 0; i < 3; i++)
        {
            var streak = UiKit.Group(title, "Streak" + (i + 1), new Vector2(150 - i * 30, 12) * s, new Vector2(-290 + i * 18, 140 - i * 30) * s);
            streak.Add(new Picture { Sprite = FrontendArt.Card, Color = new Rgba(255, 255, 255, (byte)(200 - i * 50)), BlocksPointer = false });
        }

        var first = UiKit.Text(title, "FirstWord", FirstWord, LabelStyle.Title, new Vector2(900, 120) * s, new Vector2(0, -18) * s).Translated();
        first.Get<Label>()!.FontSize = 104 * s;
        var second = UiKit.Text(title, "SecondWord", SecondWord, LabelStyle.Title, new Vector2(900, 130) * s, new Vector2(0, -128) * s).Translated();
        var label = second.Get<Label>()!;
        label.FontSize = 124 * s;
        label.Color = UiTheme.Gold;
        return title;
    }

    /// <summary>Checkered bands along the top and bottom edges of <paramref name="parent"/>.</summary>
    public static void Bands(SceneObject parent, float height = 72)
    {
        Band(parent, "BandTop", UiKit.Top, height);
        Band(parent, "BandBottom", UiKit.Bottom, height);
    }

    /// <summary>One checkered band, flush with an edge; wide enough for any window at that height.</summary>
    public static SceneObject Band(SceneObject parent, string name, Vector2 edge, float height)
    {
        var band = UiKit.Group(parent, name, new Vector2(height * 32, height), anchor: edge);
        band.Add(new Picture { Sprite = FrontendArt.Checker, Color = new Rgba(255, 255, 255, 235), BlocksPointer = false });
        return band;
    }
}
