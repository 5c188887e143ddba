/*
 * Checks the garage screen: the cars on its turning platform, buying with too few coins, the
 * rewarded video, and its use by keys alone. OpenGarage stores the coins, starts the scene and
 * hands back the game with its vehicleSelections, whose lists and vehicleCount the tests compare
 * with CarCatalog and the prefs. Clicks go through the drawn interface, so a dialog that covers a
 * button really keeps the press from it.
 */
using System.Globalization;
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Game.Frontend;
using CheckpointRush.Game.Settings.Navigation;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

public class GarageScreenTests
{
    /// <summary>
    /// The coins are stored before the scene starts, so the garage opens with them. The caller owns
    /// the returned game and has to dispose it.
    /// </summary>
    private static (HeadlessGame Game, vehicleSelections Garage) OpenGarage(int earning = 0, int adStrategy = 1, Edition? edition = null)
    {
        var game = FrontEnd.NewGame(adStrategy, edition);
        game.Prefs.SetInt("earning", earning);
        game.Start(GarageScene.Name);
        return (game, game.Get<vehicleSelections>());
    }

    [Fact]
    public void The_garage_shows_the_car_catalogue_in_its_order_on_the_turning_platform()
    {
        var (game, garage) = OpenGarage();
        using var _ = game;
        var platform = game.Scene.FindByTag("CarRotation")!;

        Assert.Equal(CarCatalog.Count, garage.VehicleList.Count);
        // One index runs through the catalogue and the garage's three lists, so car k, its details
        // and its price must stand at the same place in each.
        for (var k = 0; k < CarCatalog.Count; k++)
        {
            var car = CarCatalog.At(k);
            Assert.Same(platform, garage.VehicleList[k].Parent);
            Assert.Equal(car.Name, garage.VehicleList[k].Name);
            Assert.Equal(car.Name, garage.VehicleDetails[k].Child("Name")!.Get<Label>()!.Text);
            Assert.Equal(car.Price.ToString(CultureInfo.InvariantCulture), garage.vehiclePrice[k].Text);
            Assert.True(garage.vehiclePrice[k].Text.All(char.IsAsciiDigit));
        }
        // The expected row is true for car 0 and false for the rest: the garage opens with the
        // first car alone on show.
        Assert.Equal(Enumerable.Range(0, CarCatalog.Count).Select(k => k == 0), garage.VehicleList.Select(v => v.ActiveSelf));

        var before = platform.LocalRotation;
        game.Frames(10);
        // The angle between two unit rotations is twice the arc cosine of their dot product: a dot
        // of 0.9962 gives about 2 × 5 = 10 degrees. The absolute value is needed because q and -q
        // are the same rotation, and the clamp because rounding can lift the dot just above 1,
        // where Acos gives NaN.
        var turned = float.RadiansToDegrees(2f * MathF.Acos(Math.Clamp(Math.Abs(Quaternion.Dot(before, platform.LocalRotation)), 0f, 1f)));
        // The measured angle cannot exceed 180 degrees, so ten frames of turning have to stay
        // below that for this to hold.
        Assert.Equal(10 * GarageScene.TurnPerFrame, turned, 0.01f);
    }

    [Fact]
    public void Too_few_coins_opens_a_modal_dialog_that_stores_nothing()
    {
        // One coin short of the price, the closest case that must still be refused.
        var (game, garage) = OpenGarage(earning: CarCatalog.At(1).Price - 1);
        using var _ = game;
        var right = game.Find("Canvas/CarArea/Right");
        game.Click(right);
        Assert.True(game.Find("Canvas/CarArea/Lock").ActiveSelf);
        Assert.True(game.Find("Canvas/Details1/Price").ActiveSelf);
        game.Frame();
        Assert.Equal("Buy", game.Find("Canvas/Select/Label").Get<Label>()!.Text);

        game.Click(game.Find("Canvas/Select"));
        var dialog = game.Find("Canvas/NotEnoughCoins");
        Assert.True(dialog.ActiveSelf);
        // The dialog is what lies at the arrow's centre, so the click that follows must not step
        // on to car 2.
        Assert.True(game.HitAt(right)!.IsIn(dialog));
        game.Click(right);
        Assert.Equal(1, garage.vehicleCount);

        game.Click(dialog.Child("Panel/Buttons/OK")!);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(0, game.Prefs.GetInt("UnlockVehicleNo1"));
        Assert.Equal(CarCatalog.At(1).Price - 1, game.Prefs.GetInt("earning"));
        Assert.False(garage.btnbool);
    }

    [Theory]
    [InlineData(0, 0)] // a domestic build with adverts off: the coins come at once
    [InlineData(1, 1)] // the host plays the video first
    public void The_video_button_pays_100_coins_when_the_video_is_watched(int adStrategy, int videosAsked)
    {
        // The overseas build plays adverts whatever the host answers; only a domestic one can have them off.
        var (game, _) = OpenGarage(earning: 40, adStrategy, adStrategy == 0 ? Edition.Chinese : Edition.English);
        using var __ = game;
        // The domestic build's start-up logo covers the screen for its first seconds.
        Assert.True(game.RunUntil(() => !game.Runtime.KeptAlive[0].Child("Canvas_AD/Image")!.ActiveSelf, 3));

        game.Click(game.Find("Canvas/Video"));
        Assert.Equal(videosAsked, game.Host.Count("showVideo"));
        // With adverts off nothing is posted, so the click alone must pay; both rows end at 40 +
        // 100 = 140.
        if (videosAsked > 0) Engine.Host.RecordingHost.Post("ADManager", "onVideoComplete");
        game.Frame();

        Assert.Equal(140, game.Prefs.GetInt("earning"));
        Assert.Equal("140 $", game.Find("Canvas/Coins/Balance").Get<Label>()!.Text);
    }

    [Fact]
    public void Keys_show_the_focus_on_Select_step_through_the_cars_beside_it_Enter_selects_and_Escape_goes_home()
    {
        var (game, garage) = OpenGarage();
        using (game)
        {
            var navigator = game.Get<MenuNavigator>();
            game.Press("right");
            Assert.Equal(1, garage.vehicleCount);
            Assert.Equal("Select", navigator.Focused!.Owner.Name);
            game.Press("left");
            Assert.Equal(0, garage.vehicleCount);
            Assert.Equal("Select", navigator.Focused!.Owner.Name);
            // The arrows have led back to car 0, which is owned, so Enter goes on to the levels.
            // On locked car 1 with no coins it would not leave the garage.
            game.Press("enter");
            Assert.Equal(LevelSelectionScene.Name, game.Scene.Name);
        }

        // Enter has left the garage, so Escape gets a new game, created after the first one is
        // disposed.
        var (again, _) = OpenGarage();
        using (again)
        {
            again.Press("escape");
            again.Frame();
            Assert.Equal(MainMenuScene.Name, again.Scene.Name);
        }
    }
}
