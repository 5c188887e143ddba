using System.Globalization;
using CheckpointRush.Content.Ui;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>The host's plain dialogs, in the edition's language, and what their buttons send back to the game.</summary>
internal static class Dialogs
{
    public const int MaxAge = 99;

    public static DialogOverlay Privacy(string dataFolder, bool chinese) =>
        new("Privacy", HostTexts.In(HostTexts.PrivacyTitle, chinese),
            string.Format(CultureInfo.InvariantCulture, HostTexts.In(HostTexts.PrivacyMessage, chinese), dataFolder),
            [new DialogChoice("Ok", HostTexts.In(HostTexts.Ok, chinese), ButtonLook.Primary)], size: new System.Numerics.Vector2(900, 480));

    /// <summary>The age notice: the game's own text when it gives one, else the host's for that age.</summary>
    public static DialogOverlay AgeNotice(int age, string? content, bool chinese)
    {
        var known = age is > 0 and <= MaxAge;
        var ageText = age.ToString(CultureInfo.InvariantCulture);
        var unknownTitle = HostTexts.In(HostTexts.AgeTitleUnknown, chinese);
        var title = known ? string.Format(CultureInfo.InvariantCulture, HostTexts.In(HostTexts.AgeTitle, chinese), ageText) : unknownTitle;
        var message = !string.IsNullOrWhiteSpace(content) ? content
            : known ? string.Format(CultureInfo.InvariantCulture, HostTexts.In(HostTexts.AgeMessage, chinese), ageText)
            : unknownTitle;
        return new DialogOverlay("AgeNotice", title, message, [new DialogChoice("Ok", HostTexts.In(HostTexts.Ok, chinese), ButtonLook.Primary)]);
    }

    /// <summary>The store's game centre: Open reports success to the game, Not now reports nothing.</summary>
    public static DialogOverlay GameCentre(bool chinese) =>
        new("GameCentre", HostTexts.In(HostTexts.GameCentreTitle, chinese), HostTexts.In(HostTexts.GameCentreMessage, chinese),
        [
            new DialogChoice("NotNow", HostTexts.In(HostTexts.NotNow, chinese), ButtonLook.Quiet),
            new DialogChoice("Open", HostTexts.In(HostTexts.Open, chinese), ButtonLook.Primary, () => HostCallbacks.Send(HostCallbacks.GameCentreSuccess)),
        ]);

    /// <summary>
    /// The exit question: Exit tells the game it is to exit, then closes the window once the game has
    /// heard. It says the progress is saved only while no save of the game waits to be tried again.
    /// </summary>
    public static DialogOverlay Exit(HostOverlays overlays) =>
        new("Exit", HostTexts.In(HostTexts.ExitTitle, overlays.Chinese),
        HostTexts.In(Engine.Storage.Saves.Queue.IsFailing ? HostTexts.ExitMessageNotSaved : HostTexts.ExitMessage, overlays.Chinese),
        [
            new DialogChoice("Stay", HostTexts.In(HostTexts.Stay, overlays.Chinese), ButtonLook.Quiet),
            new DialogChoice("Exit", HostTexts.In(HostTexts.Exit, overlays.Chinese), ButtonLook.Danger, () =>
            {
                HostCallbacks.Send(HostCallbacks.ExitGame);
                overlays.QuitAfterDelivery();
            }),
        ]);
}
