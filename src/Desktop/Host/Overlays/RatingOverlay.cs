/*
 * Asks for one to five stars and, on Rate, logs the number and passes a thank-you containing it to
 * the toast callback. Decorate builds the row of stars, Tap changes the choice and redraws them,
 * and the Rate action reads it. They share one boxed integer that starts at five, so Rate without
 * a tap reports 5.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>The rating prompt: five stars to tap, then Rate (thanks the player, notes the rating) or Not now.</summary>
internal sealed class RatingOverlay : DialogOverlay
{
    public const int Stars = 5;

    private readonly Label[] stars = new Label[Stars];

    public RatingOverlay(AnalyticsLog analytics, Action<string> toast, bool chinese)
        : this(new StrongBox<int>(Stars), analytics, toast, chinese)
    {
    }

    /// <summary>
    /// The Rate action is created before the base constructor runs and so cannot use this instance;
    /// the box gives it and Tap the same number.
    /// </summary>
    private RatingOverlay(StrongBox<int> chosen, AnalyticsLog analytics, Action<string> toast, bool chinese)
        : base("Rating", HostTexts.In(HostTexts.RatingTitle, chinese), HostTexts.In(HostTexts.RatingMessage, chinese),
        [
            new DialogChoice("NotNow", HostTexts.In(HostTexts.NotNow, chinese), ButtonLook.Quiet),
            new DialogChoice("Rate", HostTexts.In(HostTexts.Rate, chinese), ButtonLook.Primary, () =>
            {
                var text = chosen.Value.ToString(CultureInfo.InvariantCulture);
                analytics.Append("rating", text);
                toast(string.Format(CultureInfo.InvariantCulture, HostTexts.In(HostTexts.RatingThanks, chinese), text));
            }),
        ])
    {
        Chosen = chosen;
    }

    /// <summary>The stars chosen so far (5 until the player taps one).</summary>
    public int Rating => Chosen.Value;

    private StrongBox<int> Chosen { get; }

    /// <summary>Taps the star of a rating, as a click on it would.</summary>
    public void Tap(int rating)
    {
        // Ratings out of range are pulled in: 0 becomes 1 and 9 becomes 5.
        Chosen.Value = Math.Clamp(rating, 1, Stars);
        // Slots are null until Decorate fills them, so an earlier tap only stores the number.
        for (var i = 0; i < Stars; i++)
            if (stars[i] is { } star) star.Text = i < Chosen.Value ? HostTexts.StarOn : HostTexts.StarOff;
    }

    protected override void Decorate(SceneObject panel)
    {
        var row = UiKit.Group(panel, "Stars", new Vector2(Stars * 76, 72), new Vector2(0, -16));
        for (var i = 0; i < Stars; i++)
        {
            // A fresh copy for each pass, because the click handlers would otherwise share the
            // loop's i and read its final value.
            var rating = i + 1;
            var star = UiKit.Group(row, "Star" + rating.ToString(CultureInfo.InvariantCulture), new Vector2(70, 70), new Vector2((i - (Stars - 1) / 2f) * 76, 0));
            star.Add(new Button()).OnClick("rate " + rating.ToString(CultureInfo.InvariantCulture), () => Tap(rating));
            stars[i] = star.Add(new Label { Text = HostTexts.StarOn, FontSize = 60, Color = UiTheme.Gold, Shadow = true });
        }
        var message = panel.Child("Message")!.Get<UiRect>()!;
        message.Size = message.Size with { Y = 60 };
        message.Offset = new Vector2(0, 80);
    }
}
