using System.Globalization;
using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Frontend;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// The championship's cups as cards in the level selection: the cup's name, its levels and field,
/// its trophy (dark until one is won), how far it has come while in progress, and a lock while its
/// first level is shut. Cards are named "Cup1" to "Cup3".
/// </summary>
public static class CupCards
{
    public const string Name = "Cups";

    private static readonly Vector2 CardSize = new(300, 310);
    private const float CardStep = 336f;

    public static readonly (string English, string Chinese) Heading = GameTexts.Pair("Choose a cup");

    /// <summary>Builds the cards, hidden; the dialogs and the loading panel are set on the selection later.</summary>
    public static CupSelection Build(SceneObject field)
    {
        var chinese = Edition.Current.IsDomestic;
        var group = UiKit.Group(field, Name, new Vector2(CardStep * CupCatalog.All.Count, CardSize.Y), new Vector2(0, 16));
        var selection = group.Add(new CupSelection
        {
            InProgressFormat = GameTexts.For(CupTexts.InProgress, chinese),
            ReplaceFormat = GameTexts.For(CupTexts.ReplaceQuestion, chinese),
        });
        for (var i = 0; i < CupCatalog.All.Count; i++)
        {
            var cup = CupCatalog.All[i];
            var name = GameTexts.For(cup.Title, chinese);
            selection.cups.Add(new CupChoice(cup.Number, name, cup.Levels, cup.Opponents));
            var card = UiKit.Button(group, "Cup" + cup.Number, cup.Title, CardSize, ButtonLook.Secondary, new Vector2((i - 1) * CardStep, 0)).Translated();
            var number = cup.Number;
            card.Bind("choose cup " + number, () => selection.Choose(number));
            // With the cups on show, the keys' focus starts on the first (the levels' first is hidden then).
            if (i == 0) card.Get<Button>()!.IsMain = true;
            var label = card.Child("Label")!;
            label.Get<Label>()!.FontSize = 34;
            var rect = label.Get<UiRect>()!;
            rect.Size = new Vector2(-30, -CardSize.Y + 56);
            rect.Offset = new Vector2(0, CardSize.Y / 2 - 44);

            var levels = string.Format(CultureInfo.InvariantCulture, GameTexts.For(CupTexts.LevelsAndField, chinese), cup.Levels[0], cup.Levels[^1], cup.Opponents);
            UiKit.Text(card, "Levels", levels, LabelStyle.Caption, new Vector2(270, 28), new Vector2(0, -80), anchor: UiKit.Top).Get<Label>()!.Color = UiTheme.TextLight;
            selection.trophyPictures.Add(FrontendUi.Icon(card, "Trophy", FrontendArt.Trophy, new Vector2(130, 130), offset: new Vector2(0, -6)).Get<Picture>()!);
            var status = UiKit.Text(card, "Status", "", LabelStyle.Caption, new Vector2(270, 30), new Vector2(0, 40), anchor: UiKit.Bottom).Get<Label>()!;
            status.Color = UiTheme.Gold;
            status.Shadow = true;
            selection.statusTexts.Add(status);

            var overlay = new SceneObject("Lock", card);
            overlay.Add(new UiRect()).Fill();
            overlay.Add(new Picture { Sprite = FrontendArt.Card, Color = new Rgba(10, 16, 32, 225) });
            FrontendUi.Icon(overlay, "Picture", FrontendArt.Lock, new Vector2(70, 70), UiTheme.Gold);
            overlay.Add(new Button()).OnClick("choose cup " + number, () => selection.Choose(number));
            card.Add(new CoveredButton { Button = card.Get<Button>()!, Cover = overlay });
            selection.locks.Add(overlay);
        }
        group.SetActive(false);
        return selection;
    }

    /// <summary>The cup-locked and replace-the-cup dialogs and the loading panel of the selection.</summary>
    public static void AddDialogs(SceneObject canvas, CupSelection selection, SceneObject loading)
    {
        var locked = UiKit.Dialog(canvas, "CupLocked", CupTexts.Locked, CupTexts.LockedMessage, [new DialogButton("OK", "OK")]).TranslatedDialog();
        locked.DialogButton("OK").Bind(nameof(CupSelection.LockedOk), selection.LockedOk);
        var replace = UiKit.Dialog(canvas, "ReplaceCup", CupTexts.ReplaceTitle, "",
                [new DialogButton("No", "Back", ButtonLook.Quiet), new DialogButton("Yes", "Start cup", ButtonLook.Primary)])
            .TranslatedDialog();
        replace.DialogButton("No").Bind(nameof(CupSelection.CancelReplace), selection.CancelReplace);
        replace.DialogButton("Yes").Bind(nameof(CupSelection.ConfirmReplace), selection.ConfirmReplace);
        selection.lockedDialog = locked;
        selection.confirmDialog = replace;
        selection.confirmMessage = replace.Child("Panel/Message")!.Get<Label>();
        selection.loading = loading;
    }
}
