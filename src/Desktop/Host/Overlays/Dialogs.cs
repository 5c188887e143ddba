using System.Globalization;
using CheckpointRush.Content.Ui;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>The host's plain dialogs and what their buttons send back to the game.</summary>
internal static class Dialogs
{
    public const int MaxAge = 99;

    public static DialogOverlay Privacy(string dataFolder) =>
        new("Privacy", HostTexts.PrivacyTitle, string.Format(CultureInfo.InvariantCulture, HostTexts.PrivacyMessage, dataFolder),
            [new DialogChoice("Ok", HostTexts.Ok, ButtonLook.Primary)], size: new System.Numerics.Vector2(900, 480));

    /// <summary>The age notice: the game's own text when it gives one, else the host's for that age.</summary>
    public static DialogOverlay AgeNotice(int age, string? content)
    {
        var known = age is > 0 and <= MaxAge;
        var ageText = age.ToString(CultureInfo.InvariantCulture);
        var title = known ? string.Format(CultureInfo.InvariantCulture, HostTexts.AgeTitle, ageText) : HostTexts.AgeTitleUnknown;
        var message = !string.IsNullOrWhiteSpace(content) ? content
            : known ? string.Format(CultureInfo.InvariantCulture, HostTexts.AgeMessage, ageText)
            : HostTexts.AgeTitleUnknown;
        return new DialogOverlay("AgeNotice", title, message, [new DialogChoice("Ok", HostTexts.Ok, ButtonLook.Primary)]);
    }

    /// <summary>The store's game centre: Open reports success to the game, Not now reports nothing.</summary>
    public static DialogOverlay GameCentre() =>
        new("GameCentre", HostTexts.GameCentreTitle, HostTexts.GameCentreMessage,
        [
            new DialogChoice("NotNow", HostTexts.NotNow, ButtonLook.Quiet),
            new DialogChoice("Open", HostTexts.Open, ButtonLook.Primary, () => HostCallbacks.Send(HostCallbacks.GameCentreSuccess)),
        ]);

    /// <summary>The exit question: Exit tells the game it is to exit, then closes the window once the game has heard.</summary>
    public static DialogOverlay Exit(HostOverlays overlays) =>
        new("Exit", HostTexts.ExitTitle, HostTexts.ExitMessage,
        [
            new DialogChoice("Stay", HostTexts.Stay, ButtonLook.Quiet),
            new DialogChoice("Exit", HostTexts.Exit, ButtonLook.Danger, () =>
            {
                HostCallbacks.Send(HostCallbacks.ExitGame);
                overlays.QuitAfterDelivery();
            }),
        ]);
}
