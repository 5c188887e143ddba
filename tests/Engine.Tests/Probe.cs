/*
 * Turns lifecycle and pointer hooks into "Label.hook" strings, so a test can compare the exact
 * order of calls with a list. Probes given the same Journal list are told apart by their labels.
 */
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Engine.Tests;

/// <summary>A behaviour that writes each hook it gets into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "p";

    public Action? OnCreateDo { get; set; }

    public Action? OnFirstFrameDo { get; set; }

    protected override void OnCreate()
    {
        // The entry is written before the callback runs, so whatever the callback causes to be
        // journalled comes after it.
        Journal.Add($"{Label}.create");
        OnCreateDo?.Invoke();
    }

    protected override void OnShown() => Journal.Add($"{Label}.shown");

    protected override void OnFirstFrame()
    {
        Journal.Add($"{Label}.first");
        OnFirstFrameDo?.Invoke();
    }

    protected override void OnFrame() => Journal.Add($"{Label}.frame");

    protected override void OnLateFrame() => Journal.Add($"{Label}.late");

    protected override void OnHidden() => Journal.Add($"{Label}.hidden");

    protected override void OnRemoved() => Journal.Add($"{Label}.removed");

    protected override void OnPointerDown(PointerEvent pointer) => Journal.Add($"{Label}.down");

    protected override void OnPointerUp(PointerEvent pointer) => Journal.Add($"{Label}.up");

    /// <summary>
    /// Public so that CallLater can reach it by name. A call at time 0.5 under label "p" adds
    /// "p.ping@" and the time, with at most three decimals.
    /// </summary>
    public void Ping() => Journal.Add($"{Label}.ping@{Clock.Time:0.###}");

    public void Echo(string text) => Journal.Add($"{Label}.echo:{text}");
}
