/*
 * Builds the touch driving controls under the HUD and returns the five input components as one
 * record, which a car's input is later connected to. Build makes the pedal controls first, because
 * each pedal button made by the private helper needs the object holding its control. All three
 * steering layouts are then created in the same corner, and a view component on the group is given
 * them. The car's references therefore cover both the buttons and the wheel, whichever layout is
 * in use.
 */
using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;
using CheckpointRush.Content.Localisation;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The on-screen driving controls: accelerator and brake pedals at the bottom right (each a UI
/// element whose <see cref="tryfsdfsd"/> holds a pedal control kept on an object of its own), and
/// at the bottom left the steering of the scheme in force: the wheel, two steering buttons, or a tilt hint.
/// </summary>
internal static class RaceControls
{
    public static PlayerControls Build(SceneObject hud)
    {
        var controls = UiKit.Group(hud, "Controls", Vector2.Zero);
        controls.Get<UiRect>()!.Fill();

        // The pedals the car reads; the UI elements press them.
        var pedals = new SceneObject("Pedals", hud);
        // Add returns the component, so its Owner gives back the object that the button is wired
        // to below. These objects hang from the HUD and not from the controls group, so hiding
        // that group leaves them active.
        var accelerator = new SceneObject("Accelerator", pedals).Add<PedalControl>();
        var brake = new SceneObject("Brake", pedals).Add<PedalControl>();
        Pedal(controls, "GasPedal", RaceTexts.Gas, ButtonLook.Primary, new Vector2(130, 210), new Vector2(-34, 30), accelerator.Owner);
        Pedal(controls, "BrakePedal", RaceTexts.Brake, ButtonLook.Danger, new Vector2(116, 156), new Vector2(-184, 30), brake.Owner);

        var buttons = UiKit.Group(controls, "SteerButtons", new Vector2(300, 140), new Vector2(30, 30), UiKit.BottomLeft);
        // Direction is the sign of the steering, -1 for left and 1 for right. Two 130-wide buttons
        // at opposite ends of the 300-wide group leave a gap of 40.
        var left = RaceUi.IconButton(buttons, "SteerLeft", RaceArt.Arrow(false), 130, ButtonLook.Secondary, Vector2.Zero, UiKit.BottomLeft)
            .Add(new SteerButton { Direction = -1f });
        var right = RaceUi.IconButton(buttons, "SteerRight", RaceArt.Arrow(true), 130, ButtonLook.Secondary, Vector2.Zero, UiKit.BottomRight)
            .Add(new SteerButton { Direction = 1f });

        var wheelObject = UiKit.Group(controls, "SteeringWheel", new Vector2(230, 230), new Vector2(28, 24), UiKit.BottomLeft);
        // A corner radius of 115, half of the 230 side, turns the square plate into a circle;
        // change both together.
        wheelObject.Add(new Picture { Color = RaceUi.Plate, CornerRadius = 115 });
        RaceUi.Icon(wheelObject, "Rim", RaceArt.SteeringWheel, new Vector2(214, 214), Rgba.Hex("#F2F4F7"));
        var wheel = wheelObject.Add<SteeringWheel>();
        var knob = RaceUi.Icon(wheelObject, "Knob", RaceArt.Dot, new Vector2(30, 30), UiTheme.Gold);
        knob.Add(new WheelMarker { wheel = wheel, Radius = 78f });

        var tiltHint = RaceUi.PlateAt(controls, "TiltHint", new Vector2(300, 64), new Vector2(30, 36), UiKit.BottomLeft);
        RaceUi.Icon(tiltHint, "Icon", RaceArt.Tilt, new Vector2(44, 44), Rgba.White, new Vector2(14, 0), new Vector2(0, 0.5f));
        RaceUi.Text(tiltHint, "Text", RaceTexts.TiltHint, 20, UiTheme.TextLight, new Vector2(226, 40), new Vector2(-12, 0), new Vector2(1, 0.5f), TextAlign.Left, shadow: false).Translated();

        controls.Add(new SteeringControlsView { wheel = wheelObject, buttons = buttons, tiltHint = tiltHint });
        return new PlayerControls(accelerator, brake, left, right, wheel);
    }

    /// <summary>
    /// Makes one pedal button, with icon and caption sized from the button: 130 by 210 gives a 65
    /// by 105 icon, offset by 21 to leave room for the caption.
    /// </summary>
    private static void Pedal(SceneObject parent, string name, (string English, string Chinese) caption, ButtonLook look, Vector2 size, Vector2 offset, SceneObject pedal)
    {
        // The button's own text stays empty because the caption is added separately, with its
        // Chinese form.
        var button = UiKit.Button(parent, name, "", size, look, offset, UiKit.BottomRight);
        RaceUi.Icon(button, "Icon", RaceArt.Pedal, new Vector2(size.X * 0.5f, size.Y * 0.5f), Rgba.White, new Vector2(0, size.Y * 0.1f));
        RaceUi.Text(button, "Caption", caption.English, 22, Rgba.White, new Vector2(size.X - 10, 30), new Vector2(0, 18), UiKit.Bottom).Chinese(caption.Chinese);
        button.Add(new tryfsdfsd { racecheck = pedal });
    }
}
