namespace CheckpointRush.Game.Race.Hud;

/// <summary>
/// The cars of a race in running order, by the rule <see cref="LivePlace"/> places the player:
/// more checkpoint passes first, then the shorter distance to the checkpoint the car heads for;
/// on a tie the car listed first (the player's) stays ahead. Sorting reuses its arrays and starts
/// from the last order, which frame to frame is nearly the new one: a pass over the cars.
/// </summary>
public sealed class RaceOrder
{
    private readonly Vector3[] checkpoints;
    private readonly int[] passes;
    private readonly float[] distance;
    private readonly int[] order;

    /// <param name="checkpoints">The checkpoint positions in driving order.</param>
    /// <param name="cars">Number of cars; car 0 is the player's.</param>
    public RaceOrder(Vector3[] checkpoints, int cars)
    {
        this.checkpoints = checkpoints;
        passes = new int[cars];
        distance = new float[cars];
        order = new int[cars];
        for (var i = 0; i < cars; i++) order[i] = i;
    }

    public int Count => order.Length;

    /// <summary>The car in a place, 0 for the leader.</summary>
    public int CarAt(int place) => order[place];

    /// <summary>1-based place of a car.</summary>
    public int PlaceOf(int car) => Array.IndexOf(order, car) + 1;

    public void Set(int car, int passCount, Vector3 position)
    {
        passes[car] = passCount;
        distance[car] = checkpoints.Length == 0 ? 0f : Vector3.Distance(position, checkpoints[passCount % checkpoints.Length]);
    }

    /// <summary>Sorts the cars by what <see cref="Set"/> gave them.</summary>
    public void Sort()
    {
        // Insertion sort from the last order: no allocation, and about one comparison per car
        // when few places changed. The rule orders ties by the list, so any start gives one answer.
        for (var i = 1; i < order.Length; i++)
        {
            var car = order[i];
            var j = i - 1;
            while (j >= 0 && IsAhead(car, order[j]))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = car;
        }
    }

    /// <summary>Puts a car at a 1-based place; the others keep their order around it.</summary>
    public void MoveTo(int car, int place)
    {
        var from = Array.IndexOf(order, car);
        var to = Math.Clamp(place, 1, order.Length) - 1;
        if (from < 0 || from == to) return;
        if (from < to) Array.Copy(order, from + 1, order, from, to - from);
        else Array.Copy(order, to, order, to + 1, from - to);
        order[to] = car;
    }

    private bool IsAhead(int a, int b) =>
        passes[a] > passes[b] || (passes[a] == passes[b] && (distance[a] < distance[b] || (distance[a] == distance[b] && a < b)));
}
