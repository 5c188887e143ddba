using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>
/// Short messages near the bottom of the window, one at a time for <see cref="Seconds"/> of real
/// time each (or as long as asked), fading out at the end. A message of two lines gets a wider,
/// taller plate. They take no clicks, so the game goes on under them. A few wait their turn;
/// beyond <see cref="MaxWaiting"/> the oldest waiting one is dropped.
/// </summary>
internal sealed class ToastStrip
{
    public const float Seconds = 2f;

    /// <summary>Long enough to read, and write down, an address.</summary>
    public const float LongSeconds = 7f;
    public const int MaxWaiting = 4;
    private const float FadeSeconds = 0.35f;

    private static readonly Vector2 OneLine = new(600, 60);
    private static readonly Vector2 TwoLines = new(860, 96);

    private readonly Queue<(string Text, float Seconds)> waiting = new();
    private SceneObject? toast;
    private Picture? plate;
    private Label? label;
    private float shownFor;
    private float showFor = Seconds;

    /// <summary>The message on screen now, or null.</summary>
    public string? Showing => toast is { IsRemoved: false, ActiveSelf: true } ? label!.Text : null;

    public SceneObject? Toast => toast;

    public int Waiting => waiting.Count;

    public void Show(SceneObject canvas, string text, float seconds = Seconds)
    {
        if (toast is null || toast.IsRemoved) Build(canvas);
        if (Showing is null)
        {
            Begin(text, seconds);
            return;
        }
        if (waiting.Count >= MaxWaiting) waiting.Dequeue();
        waiting.Enqueue((text, seconds));
    }

    public void Tick(float realDelta)
    {
        if (Showing is null) return;
        shownFor += realDelta;
        var fade = Math.Clamp((showFor - shownFor) / FadeSeconds, 0f, 1f);
        plate!.Color = plate.Color.WithAlpha((byte)(216 * fade));
        label!.Color = label.Color.WithAlpha((byte)(255 * fade));
        if (shownFor < showFor) return;
        if (waiting.TryDequeue(out var next)) Begin(next.Text, next.Seconds);
        else toast!.SetActive(false);
    }

    public void Reset()
    {
        toast = null;
        waiting.Clear();
    }

    private void Begin(string text, float seconds)
    {
        label!.Text = text;
        shownFor = 0;
        showFor = seconds;
        var size = text.Contains('\n', StringComparison.Ordinal) ? TwoLines : OneLine;
        toast!.Get<UiRect>()!.Size = size;
        label.Owner.Get<UiRect>()!.Size = size - new Vector2(40, 8);
        plate!.Color = plate.Color.WithAlpha(216);
        label.Color = label.Color.WithAlpha(255);
        toast!.SetActive(true);
    }

    private void Build(SceneObject canvas)
    {
        toast = OverlayUi.Plate(canvas, "Toast", OneLine, OverlayUi.Shade, 30, new Vector2(0, 96), UiKit.Bottom);
        plate = toast.Get<Picture>();
        label = OverlayUi.Text(toast, "Text", "", 26, UiTheme.TextLight, OneLine - new Vector2(40, 8));
        toast.SetActive(false);
    }
}
