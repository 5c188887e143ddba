using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Vehicles;

/// <summary>Shows the speed of the car tagged <see cref="TargetTag"/> in the label on its object, in km/h.</summary>
public sealed class VehicleSpeedLabel : Behaviour
{
    private SceneObject? car;
    private int shown = int.MinValue;

    /// <summary>The tag of the car whose speed to show, the game's to give (editor).</summary>
    public string TargetTag { get; set; } = "";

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
