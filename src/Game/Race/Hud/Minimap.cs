using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race.Hud;

/// <summary>
/// A map of the track with every car on it. Put it on the map's element (a square
/// <see cref="UiRect"/>): on the first frame the track's centre line is painted once into a
/// picture there, and a dot is created for the next checkpoint, each opponent and the player's
/// car (larger, outlined, drawn on top); the dots move every frame without allocating. With two
/// players each half has its own map: its player's car is the large dot, the other player's
/// car is outlined in its own colour.
/// </summary>
public sealed class Minimap : Behaviour
{
    /// <summary>The track's centre line as a loop (editor); empty takes the scene's driving line.</summary>
    public List<Vector3> CentreLine = [];

    /// <summary>Road width in metres; 0 takes the driving line's mean width.</summary>
    public float RoadWidth;

    public int TextureSize = 256;

    /// <summary>Dot sizes in canvas units.</summary>
    public float PlayerDotSize = 16f;

    public float OpponentDotSize = 11f;

    public float CheckpointDotSize = 14f;

    public Rgba PlayerColor = new(255, 211, 77);

    public Rgba OpponentColor = new(240, 70, 70);

    public Rgba CheckpointColor = new(80, 230, 120);

    /// <summary>The other player's car in a two-player race.</summary>
    public Rgba OtherPlayerColor = new(245, 245, 245);

    /// <summary>Whose map this is (editor): the player alone, or one of two.</summary>
    public PlayerSeat Seat = PlayerSeat.Only;

    public Rgba OutlineColor = new(10, 16, 30);

    private const float Margin = 0.06f;

    private UiRect? rect;
    private MinimapProjection projection;
    private Player? player;
    private SceneObject[] cars = [];
    private UiRect[] carDots = [];
    private UiRect? playerOutline;
    private UiRect? otherOutline;
    private int otherIndex = -1;
    private UiRect? checkpointDot;
    private UiRect? checkpointOutline;
    private bool ready;

    /// <summary>The map point (0..1, y up) of each car's dot, the player's first.</summary>
    public Vector2 DotOf(int car) => rect is null ? Vector2.Zero : carDots[car].Offset / rect.RectSize;

    /// <summary>The map point of the next-checkpoint marker.</summary>
    public Vector2 CheckpointMarker => rect is null || checkpointDot is null ? Vector2.Zero : checkpointDot.Offset / rect.RectSize;

    public int CarCount => cars.Length;

    public MinimapProjection Projection => projection;

    protected override int FirstFrameOrder => FirstFrameSteps.Countdown + 10;

    protected override void OnFirstFrame()
    {
        rect = Get<UiRect>();
        var line = Scenes.Active.FindBehaviour<DrivingLineSource>()?.Line;
        IReadOnlyList<Vector3> points = CentreLine.Count >= 2 ? CentreLine : line?.Points ?? [];
        if (points.Count < 2 || rect is null)
        {
            EngineLog.Warning(rect is null
                ? $"Minimap on {Owner.Name}: the object has no UI rectangle; no map"
                : $"Minimap on {Owner.Name}: no centre line (set CentreLine or give the scene a driving line); no map");
            return;
        }

        projection = MinimapProjection.Fit(points, Margin);
        var width = RoadWidth > 0f ? RoadWidth : MeanWidth(line) ?? 12f;
        var picture = Get<RawPicture>() ?? Owner.Add(new RawPicture());
        picture.BlocksPointer = false;
        picture.Texture = MinimapTexture.Paint(points, projection, width * projection.Scale, Math.Clamp(TextureSize, 16, 1024));

        var scene = Scenes.Active;
        var playerCar = RacePlayers.CarOf(Seat);
        player = playerCar?.Get<Player>();
        var other = Seat == PlayerSeat.Only ? null : RacePlayers.CarOf(Seat == PlayerSeat.Second ? PlayerSeat.First : PlayerSeat.Second);
        var opponents = scene.FindAllByTag(RaceNames.OpponentTag);
        List<SceneObject> others = other is null ? opponents : [other, .. opponents];
        cars = playerCar is null ? [.. others] : [playerCar, .. others];

        // Drawn in creation order: the checkpoint under the cars, the player's car on top.
        checkpointOutline = HudDots.Create(Owner, "NextCheckpointEdge", CheckpointDotSize + 4f, OutlineColor);
        checkpointDot = HudDots.Create(Owner, "NextCheckpoint", CheckpointDotSize, CheckpointColor);
        carDots = new UiRect[cars.Length];
        var first = playerCar is null ? 0 : 1;
        for (var i = first; i < cars.Length; i++)
        {
            if (other is not null && cars[i] == other)
            {
                otherIndex = i;
                otherOutline = HudDots.Create(Owner, "OtherPlayerEdge", OpponentDotSize + 6f, OutlineColor);
                carDots[i] = HudDots.Create(Owner, "OtherPlayer", OpponentDotSize + 2f, OtherPlayerColor);
            }
            else
            {
                carDots[i] = HudDots.Create(Owner, "Car" + DecimalText.Of(i), OpponentDotSize, OpponentColor);
            }
        }
        if (playerCar is not null)
        {
            playerOutline = HudDots.Create(Owner, "PlayerEdge", PlayerDotSize + 5f, OutlineColor);
            carDots[0] = HudDots.Create(Owner, "Player", PlayerDotSize, PlayerColor);
        }
        ready = true;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (!ready) return;
        var size = rect!.RectSize;
        for (var i = 0; i < cars.Length; i++)
        {
            var car = cars[i];
            var dot = carDots[i];
            var gone = car.IsRemoved || !car.IsActive;
            if (dot.Owner.ActiveSelf == gone) dot.Owner.SetActive(!gone);
            if (!gone) dot.Offset = projection.ToMap(car.Position) * size;
        }
        if (playerOutline is not null) playerOutline.Offset = carDots[0].Offset;
        if (otherOutline is not null)
        {
            var dot = carDots[otherIndex];
            otherOutline.Offset = dot.Offset;
            if (otherOutline.Owner.ActiveSelf != dot.Owner.ActiveSelf) otherOutline.Owner.SetActive(dot.Owner.ActiveSelf);
        }

        var target = NextTarget();
        var show = target is not null;
        if (checkpointDot!.Owner.ActiveSelf != show)
        {
            checkpointDot.Owner.SetActive(show);
            checkpointOutline!.Owner.SetActive(show);
        }
        if (target is not null)
        {
            checkpointDot.Offset = projection.ToMap(target.Position) * size;
            checkpointOutline!.Offset = checkpointDot.Offset;
        }
    }

    /// <summary>The checkpoint the player heads for; the finish once every checkpoint of the race is passed.</summary>
    private SceneObject? NextTarget()
    {
        if (player is null || player.Owner.IsRemoved) return null;
        if (player.checkpointplayer > 0 && player.checkpointcounter >= player.checkpointplayer) return player.finishLine;
        var list = player.checkpoint;
        return player.counter >= 0 && player.counter < list.Count ? list[player.counter] : null;
    }

    private static float? MeanWidth(DrivingLine? line)
    {
        if (line is null || line.Widths.Count == 0) return null;
        var sum = 0f;
        foreach (var w in line.Widths) sum += w;
        return sum / line.Widths.Count;
    }
}
