using System.Globalization;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Frontend;
using CheckpointRush.Game.Localisation;
using CheckpointRush.Game.Race;
using CheckpointRush.Content.Localisation;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// Keeps the garage's words in step with the car shown: "Owned" or the price on its details
/// panel, "Select" or "Buy" on the select button, and the car and price in the purchase question.
/// </summary>
public sealed class GarageStatus : Behaviour
{
    public const string SelectWord = GameTexts.Select;
    public const string BuyWord = GameTexts.Buy;
    public static readonly string ChineseSelectWord = GameTexts.ChineseOf(GameTexts.Select);
    public static readonly string ChineseBuyWord = GameTexts.ChineseOf(GameTexts.Buy);

    public vehicleSelections Garage = null!;

    public Label? SelectText;

    public Label? ConfirmText;

    /// <summary>Per car: the "Owned" mark and the price row of its details panel.</summary>
    public List<SceneObject> OwnedMarks = [];

    public List<SceneObject> PriceRows = [];

    /// <summary>Per car: its name, for the purchase question.</summary>
    public List<string> CarNames = [];

    private bool chinese;

    protected override void OnFirstFrame()
    {
        chinese = LanguageManager._instance is not null && LanguageManager.getLanguageType() == LanguageManager.Chinese;
        Show();
    }

    protected override void OnFrame() => Show();

    /// <summary>Car 0 is free; cars 1 to 10 once bought.</summary>
    public static bool IsOwned(int k) =>
        k == 0 || (k >= PrefKeys.FirstBuyableVehicle && k <= PrefKeys.LastBuyableVehicle && Prefs.GetInt(PrefKeys.UnlockVehicle(k)) == 1);

    private void Show()
    {
        var shown = Garage.vehicleCount;
        for (var k = 0; k < OwnedMarks.Count && k < PriceRows.Count; k++)
        {
            var owned = IsOwned(k);
            OwnedMarks[k].SetActive(owned);
            PriceRows[k].SetActive(!owned);
        }
        var ownedNow = IsOwned(shown);
        if (SelectText is not null) SelectText.Text = GameTexts.For(ownedNow ? SelectWord : BuyWord, chinese);
        if (ConfirmText is not null && shown >= 0 && shown < CarNames.Count && shown < Garage.vehiclePrice.Count)
            ConfirmText.Text = Question(CarNames[shown], Garage.vehiclePrice[shown].Text, chinese);
    }

    /// <summary>The purchase question for a car and its price.</summary>
    public static string Question(string car, string price, bool chinese) =>
        string.Format(CultureInfo.InvariantCulture, GameTexts.For(GameTexts.PurchaseQuestion, chinese), car, price);
}
