using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race.Hud;

/// <summary>
/// A speed gauge for the player's car: a dial painted once, a rev needle of small dots that
/// sweeps it, the speed in km/h and the gear (estimated from speed bands: the car has no gearbox).
/// Put it on the dial's element (a square <see cref="UiRect"/>); the dial picture and the needle
/// are created under it. Nothing is allocated per frame.
/// </summary>
public sealed class SpeedGauge : Behaviour
{
    /// <summary>The speed in whole km/h (editor, optional).</summary>
    public Label? speedText;

    /// <summary>The gear: 1 to 5, or R backwards (editor, optional).</summary>
    public Label? gearText;

    /// <summary>Pixels of the painted dial.</summary>
    public int TextureSize = 256;

    /// <summary>Dots that make up the needle.</summary>
    public int NeedleDots = 9;

    public Rgba NeedleColor = new(255, 140, 40);

    /// <summary>Whose car the gauge shows (editor): the player alone, or one of two.</summary>
    public PlayerSeat Seat = PlayerSeat.Only;

    private VehicleController? car;
    private UiRect? rect;
    private UiRect[] needle = [];
    private readonly string[] gearTexts = new string[GearBands.Gears + 1];

    /// <summary>Revs 0..1 the needle shows.</summary>
    public float ShownRevs { get; private set; }

    public int ShownGear { get; private set; }

    /// <summary>The needle's tip, in canvas units from the dial's centre.</summary>
    public Vector2 NeedleTip => needle.Length == 0 ? Vector2.Zero : needle[^1].Offset - Centre;

    protected override int FirstFrameOrder => FirstFrameSteps.Countdown + 10;

    protected override void OnFirstFrame()
    {
        rect = Get<UiRect>();
        car = RacePlayers.CarOf(Seat)?.Get<VehicleController>();
        var dial = Get<RawPicture>() ?? Owner.Add(new RawPicture());
        dial.BlocksPointer = false;
        dial.Texture ??= GaugeDial.Paint(Math.Clamp(TextureSize, 16, 1024));

        gearTexts[0] = HudTexts.Get(HudTexts.ReverseGear);
        for (var g = 1; g <= GearBands.Gears; g++) gearTexts[g] = DecimalText.Of(g);

        var size = DialSize;
        needle = new UiRect[Math.Max(2, NeedleDots)];
        for (var i = 0; i < needle.Length; i++)
        {
            // Thicker near the hub, fine at the tip.
            var dot = size * (0.075f - 0.035f * i / (needle.Length - 1));
            needle[i] = HudDots.Create(Owner, "Needle" + DecimalText.Of(i), dot, NeedleColor);
        }
        // Dots sit from the dial's lower-left corner: the hub goes where the needle turns.
        HudDots.Create(Owner, "Hub", size * 0.12f, new Rgba(30, 40, 58)).Offset = Centre;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private float DialSize
    {
        get
        {
            var s = rect?.RectSize ?? new Vector2(200, 200);
            return MathF.Min(s.X, s.Y);
        }
    }

    private Vector2 Centre => (rect?.RectSize ?? Vector2.Zero) / 2f;

    private void Refresh()
    {
        if (car is null || car.Owner.IsRemoved)
        {
            car = null;
            return;
        }
        var speed = car.Speed;
        ShownRevs = car.Revs;
        ShownGear = GearBands.GearOf(speed, car.TopSpeed);
        if (speedText is not null) speedText.Text = DecimalText.Of((int)MathF.Round(MathF.Abs(speed), MidpointRounding.AwayFromZero));
        if (gearText is not null) gearText.Text = gearTexts[ShownGear];

        var angle = float.DegreesToRadians(GaugeDial.NeedleAngle(ShownRevs));
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var half = DialSize / 2f;
        var centre = Centre;
        for (var i = 0; i < needle.Length; i++)
        {
            var along = 0.1f + 0.68f * i / (needle.Length - 1);
            needle[i].Offset = centre + direction * (half * along);
        }
    }
}
