using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>
/// Short messages near the bottom of the window, one at a time for <see cref="Seconds"/> of real
/// time each, fading out at the end. They take no clicks, so the game goes on under them. A few
/// wait their turn; beyond <see cref="MaxWaiting"/> the oldest waiting one is dropped.
/// </summary>
internal sealed class ToastStrip
{
    public const float Seconds = 2f;
    public const int MaxWaiting = 4;
    private const float FadeSeconds = 0.35f;

    private readonly Queue<string> waiting = new();
    private SceneObject? toast;
    private Picture? plate;
    private Label? label;
    private float shownFor;

    /// <summary>The message on screen now, or null.</summary>
    public string? Showing => toast is { IsRemoved: false, ActiveSelf: true } ? label!.Text : null;

    public SceneObject? Toast => toast;

    public int Waiting => waiting.Count;

    public void Show(SceneObject canvas, string text)
    {
        if (toast is null || toast.IsRemoved) Build(canvas);
        if (Showing is null)
        {
            Begin(text);
            return;
        }
        if (waiting.Count >= MaxWaiting) waiting.Dequeue();
        waiting.Enqueue(text);
    }

    public void Tick(float realDelta)
    {
        if (Showing is null) return;
        shownFor += realDelta;
        var fade = Math.Clamp((Seconds - shownFor) / FadeSeconds, 0f, 1f);
        plate!.Color = plate.Color.WithAlpha((byte)(216 * fade));
        label!.Color = label.Color.WithAlpha((byte)(255 * fade));
        if (shownFor < Seconds) return;
        if (waiting.TryDequeue(out var next)) Begin(next);
        else toast!.SetActive(false);
    }

    public void Reset()
    {
        toast = null;
        waiting.Clear();
    }

    private void Begin(string text)
    {
        label!.Text = text;
        shownFor = 0;
        plate!.Color = plate.Color.WithAlpha(216);
        label.Color = label.Color.WithAlpha(255);
        toast!.SetActive(true);
    }

    private void Build(SceneObject canvas)
    {
        var size = new Vector2(600, 60);
        toast = OverlayUi.Plate(canvas, "Toast", size, OverlayUi.Shade, 30, new Vector2(0, 96), UiKit.Bottom);
        plate = toast.Get<Picture>();
        label = OverlayUi.Text(toast, "Text", "", 26, UiTheme.TextLight, size - new Vector2(40, 8));
        toast.SetActive(false);
    }
}
