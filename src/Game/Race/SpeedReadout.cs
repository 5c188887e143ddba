namespace CheckpointRush.Game.Race;

/// <summary>The player car's speed in whole km/h on a HUD text, every frame.</summary>
public sealed class SpeedReadout : Behaviour
{
    /// <summary>The text that shows the speed (editor).</summary>
    public Label? speedText;

    private VehicleController? car;

    /// <summary>The speed shown, km/h.</summary>
    public int Shown { get; private set; }

    protected override void OnFrame()
    {
        car ??= Scenes.Active.FindByTag(RaceNames.PlayerCarTag)?.Get<VehicleController>();
        if (car is null || car.Owner.IsRemoved)
        {
            car = null;
            return;
        }
        Shown = (int)MathF.Round(MathF.Abs(car.Speed), MidpointRounding.AwayFromZero);
        if (speedText is not null) speedText.Text = DecimalText.Of(Shown);
    }
}
