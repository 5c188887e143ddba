using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Vehicles;

/// <summary>Shows the speed of the car tagged "Playcar" in the label on its object, in km/h.</summary>
public sealed class VehicleSpeedLabel : Behaviour
{
    private SceneObject? car;
    private int shown = int.MinValue;

    public string TargetTag { get; set; } = "Playcar";

    protected override void OnFrame()
    {
        if (car is null || !car.IsActive) car = Owner.Scene?.FindByTag(TargetTag);
        if (car?.Get<VehicleController>() is not { } controller || Owner.Get<Label>() is not { } label) return;
        var kmh = (int)MathF.Round(MathF.Abs(controller.Speed));
        if (kmh == shown) return;
        shown = kmh;
        label.Text = $"{kmh} km/h";
    }
}
