namespace CheckpointRush.Game.Race.Hud;

/// <summary>
/// A small column of the cars in race order, one text per row: the place and the driver's name
/// (the player's row reads "YOU" and is highlighted). The opponents' names are the HUD's
/// <see cref="UIManager.playnames"/> in order; progress comes from the scene's <see cref="LivePlace"/>.
/// With fewer rows than cars, the last row shows the player whenever the player is below it.
/// When the race is <see cref="RaceEvents.Finished"/> the player's row moves to the place the
/// finish gave and the column stands still, as it does once the race has <see cref="RaceEvents.Failed"/>.
/// The row texts are made on the first frame; nothing is allocated per frame.
/// </summary>
public sealed class RankingColumn : Behaviour
{
    /// <summary>The rows, top first (editor).</summary>
    public List<Label> rows = [];

    public Rgba PlayerRowColor = new(255, 211, 77);

    public Rgba RowColor = new(255, 255, 255);

    private LivePlace? live;
    private SceneObject[] cars = [];
    private int[] liveIndex = [];
    private Player? tracker;
    private RaceOrder? order;
    private string[,] texts = new string[0, 0];
    private int[] shown = [];
    private RaceEvents? events;
    private bool over;

    /// <summary>The car shown on each row (index into the race's cars, 0 the player's); -1 for an empty row.</summary>
    public int CarOnRow(int row) => row < shown.Length ? shown[row] : -1;

    /// <summary>The player's place as the column shows it.</summary>
    public int PlayerPlace { get; private set; }

    protected override int FirstFrameOrder => FirstFrameSteps.Countdown + 10;

    protected override void OnFirstFrame()
    {
        live = Scenes.Active.FindBehaviour<LivePlace>();
        cars = RaceField.Cars();
        if (live is null || cars.Length == 0)
        {
            EngineLog.Warning($"RankingColumn on {Owner.Name}: the race has no {(live is null ? "LivePlace" : "player's car")}; no ranking");
            cars = [];
            foreach (var row in rows) row.Text = "";
            return;
        }
        events = RaceEvents.Find();
        if (events is not null)
        {
            events.Finished += ShowFinish;
            events.Failed += Stop;
        }
        tracker = cars[0].Get<Player>();
        order = new RaceOrder(CheckpointPositions.Collect(), cars.Length);
        liveIndex = new int[cars.Length];
        for (var c = 0; c < cars.Length; c++) liveIndex[c] = live.IndexOf(cars[c]);
        shown = new int[rows.Count];

        var names = UIManager.OnHud()?.playnames ?? [];
        var chinese = HudLanguage.IsChinese();
        texts = new string[cars.Length + 1, cars.Length];
        for (var c = 0; c < cars.Length; c++)
        {
            // The column of a race alone: the first car is the player's.
            var name = c == 0 ? HudTexts.Get(HudTexts.You, chinese) : RaceField.OpponentName(c, 1, names, cars[c]);
            for (var place = 1; place <= cars.Length; place++)
                texts[place, c] = HudTexts.Format(HudTexts.RankingRow, chinese, place, name);
        }
        Refresh();
    }

    protected override void OnFrame()
    {
        if (!over) Refresh();
    }

    protected override void OnRemoved()
    {
        if (events is null) return;
        events.Finished -= ShowFinish;
        events.Failed -= Stop;
    }

    private void Stop() => over = true;

    private void ShowFinish(RaceResult result)
    {
        if (order is null || over) return;
        over = true;
        order.MoveTo(0, result.Place);
        ShowRows();
    }

    private void Refresh()
    {
        if (order is null || live is null) return;
        for (var c = 0; c < cars.Length; c++)
        {
            var passes = c == 0 && tracker is not null ? tracker.checkpointcounter : live.PassesAt(liveIndex[c]);
            order.Set(c, passes, cars[c].Position);
        }
        order.Sort();
        ShowRows();
    }

    private void ShowRows()
    {
        var order = this.order!;
        PlayerPlace = order.PlaceOf(0);

        var visible = Math.Min(rows.Count, cars.Length);
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            if (r >= visible)
            {
                shown[r] = -1;
                row.Text = "";
                continue;
            }
            var place = r + 1;
            // The last row follows the player when the player is out of sight below it.
            if (r == visible - 1 && PlayerPlace > visible) place = PlayerPlace;
            var car = order.CarAt(place - 1);
            shown[r] = car;
            row.Text = texts[place, car];
            row.Color = car == 0 ? PlayerRowColor : RowColor;
        }
    }
}
