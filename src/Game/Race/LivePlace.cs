using CheckpointRush.Game.Race.TwoPlayers;

namespace CheckpointRush.Game.Race;

/// <summary>
/// The player's place while racing, worked out from how far along the track each car is:
/// checkpoint passes first, then the distance to the checkpoint it heads for. The player's car
/// counts the passes its lap tracker has made; an opponent passes its next checkpoint once it is
/// within <see cref="PassRadius"/> of the line through that checkpoint, across the direction it
/// came from. It never touches <see cref="Player.winingnumber"/>, which is the finishing place.
/// With two players both are ranked among all the cars, each on its own text; a player who has
/// finished shows the place it finished in. Nothing is allocated per frame.
/// </summary>
public sealed class LivePlace : Behaviour
{
    /// <summary>The place text, such as "2/4" (editor).</summary>
    public Label? placeText;

    /// <summary>The second player's place text in a two-player race (editor).</summary>
    public Label? secondPlaceText;

    /// <summary>Half the width of the corridor in which an opponent passes a checkpoint, in units (editor).</summary>
    public float PassRadius = 15f;

    private Vector3[] checkpoints = [];
    private SceneObject[] cars = [];
    private Player?[] trackers = [];
    private int[] passes = [];
    private Vector3[] cameFrom = [];
    private float[] distance = [];
    private string[] texts = [];
    private SplitScreenRacer?[] racers = [];

    /// <summary>1 for the leader; 0 before the first frame or without a player's car.</summary>
    public int Place { get; private set; }

    /// <summary>The second player's place in a two-player race; 0 in a race alone.</summary>
    public int SecondPlace { get; private set; }

    /// <summary>Cars in the race, the player's included.</summary>
    public int CarCount => cars.Length;

    /// <summary>Checkpoint passes the car has made so far.</summary>
    public int PassesOf(SceneObject car) => PassesAt(IndexOf(car));

    /// <summary>Where the car is in this race's list of cars (-1 when it is not in the race): a caller asking every frame keeps it.</summary>
    public int IndexOf(SceneObject car) => Array.IndexOf(cars, car);

    /// <summary>Checkpoint passes of the car at <paramref name="index"/> of <see cref="IndexOf"/>; 0 for -1.</summary>
    public int PassesAt(int index) => (uint)index < (uint)passes.Length ? passes[index] : 0;

    protected override void OnFirstFrame()
    {
        checkpoints = CheckpointPositions.Collect();
        cars = RaceField.Cars();
        if (cars.Length == 0)
        {
            Place = 0;
            return;
        }
        racers = [.. cars.Take(RaceField.Players(cars)).Select(p => p.Get<SplitScreenRacer>())];
        trackers = new Player?[cars.Length];
        passes = new int[cars.Length];
        distance = new float[cars.Length];
        cameFrom = new Vector3[cars.Length];
        for (var i = 0; i < cars.Length; i++)
        {
            trackers[i] = cars[i].Get<Player>();
            cameFrom[i] = cars[i].Position;
        }
        texts = new string[cars.Length + 1];
        for (var p = 1; p <= cars.Length; p++) texts[p] = DecimalText.Of(p) + "/" + DecimalText.Of(cars.Length);
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (cars.Length == 0) return;
        for (var i = 0; i < cars.Length; i++) Track(i);
        Place = PlaceOf(0);
        if (placeText is not null) placeText.Text = texts[Place];
        if (racers.Length < 2) return;
        SecondPlace = PlaceOf(1);
        if (secondPlaceText is not null) secondPlaceText.Text = texts[SecondPlace];
    }

    private int PlaceOf(int car)
    {
        if (car < racers.Length && racers[car] is { HasFinished: true } finished) return Math.Clamp(finished.Place, 1, cars.Length);
        var place = 1;
        for (var i = 0; i < cars.Length; i++)
            if (i != car && (passes[i] > passes[car] || (passes[i] == passes[car] && distance[i] < distance[car]))) place++;
        return place;
    }

    private void Track(int i)
    {
        var position = cars[i].Position;
        if (checkpoints.Length == 0)
        {
            distance[i] = 0f;
            return;
        }
        if (trackers[i] is { } tracker)
        {
            passes[i] = tracker.checkpointcounter;
        }
        else
        {
            // An opponent may cross several checkpoints in one long frame.
            for (var guard = 0; guard < checkpoints.Length && HasPassed(position, i); guard++)
            {
                cameFrom[i] = checkpoints[passes[i] % checkpoints.Length];
                passes[i]++;
            }
        }
        distance[i] = Vector3.Distance(position, checkpoints[passes[i] % checkpoints.Length]);
    }

    private bool HasPassed(Vector3 position, int i)
    {
        var target = checkpoints[passes[i] % checkpoints.Length];
        var heading = target - cameFrom[i];
        var toCar = position - target;
        if (heading.LengthSquared() < 1e-6f) return toCar.Length() <= PassRadius;
        heading = Vector3.Normalize(heading);
        var along = Vector3.Dot(toCar, heading);
        if (along < 0f) return false;
        var across = toCar - along * heading;
        return across.Length() <= PassRadius;
    }
}
