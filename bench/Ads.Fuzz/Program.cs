/*
 * Feeds random texts to NativeReply.Parse, then random host messages to a headless scene, and
 * returns 1 if either stage failed. The parser stage checks each returned entry and catches what
 * is thrown. The delivery stage reads its exceptions from a CountingLog given to the runtime, so
 * they are counted without stopping the run. Both stages add to one failure count, which decides
 * the exit code. The first argument sets the number of texts and of messages, while the seeds are
 * constants.
 */
#pragma warning disable RS0030 // A benchmark harness: it measures real time and draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Diagnostics;
using CheckpointRush.Ads.Fuzz;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Host;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;

// Fuzzes the native reply parser and the delivery of host messages to the advert manager with a
// fixed seed. Exit code 1 when anything threw.
const int Texts = 1_000_000;
const int Seed = 20_261_222;
var count = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : Texts;
var failures = 0;

var parserClock = Stopwatch.StartNew();
var texts = new RandomText(new Random(Seed));
long entries = 0;
for (var i = 0; i < count; i++)
{
    var text = texts.Next();
    try
    {
        var reply = NativeReply.Parse(text);
        foreach (var (key, value) in reply)
        {
            // A key must not be empty and neither half may still hold a separator, but an empty
            // value passes. The throw lands in the catch below, so a bad entry counts like a
            // parser exception.
            if (key.Length == 0 || key.Contains(';') || key.Contains(',') || value.Contains(';') || value.Contains(','))
                throw new InvalidOperationException($"bad entry \"{key}\" = \"{value}\"");
        }
        entries += reply.Count;
    }
    catch (Exception e)
    {
        if (failures++ == 0) Console.WriteLine($"parser failed on text {i}: {e}");
    }
}
parserClock.Stop();
Console.WriteLine($"parser: {count} texts, {entries} entries, {failures} failures, {parserClock.Elapsed.TotalSeconds:0.00} s");

var log = new CountingLog();
var host = new RecordingHost().Answer("getGGtype", 1);
var scenes = new SceneRegistry();
var panels = new List<Native_Selfad>();
scenes.Register("Boot", s =>
{
    s.Add(AdManagerLayout.NewManager(m => m.Locale_area = ADManager.gnhw.CN));
    for (var p = 0; p < 2; p++)
    {
        var root = new SceneObject("Native" + p);
        root.Add(new Canvas());
        var panel = root.Add(new Native_Selfad());
        var bg = new SceneObject("bg", root);
        bg.Add(new UiRect());
        panel.bg = bg.Add(new Picture());
        panel.logo = new SceneObject("logo", bg).Add(new Picture());
        panel.adtext = new SceneObject("caption", bg).Add(new Label());
        panels.Add(panel);
        s.Add(root);
    }
});
// Listing onRetrurnBtnStr three times gives it 3 of the 12 equal picks, a quarter of the draws
// from this table.
string[] methods =
[
    "onVideoComplete", "onVideoFailed", "onVideoClose", "onVideoShow", "onBannerClose", "velaExitGame",
    "onRetrurnBtnStr", "onRetrurnBtnStr", "onRetrurnBtnStr", "enterVivoGameCenterSucccess", "noSuchMethod", "",
];
using (var runtime = new Runtime(new RuntimeOptions { Host = host, LogSinks = [log], Scenes = scenes, Pictures = new FailingPictures() }))
{
    var runner = new HeadlessRunner(runtime);
    runtime.RequestLoad("Boot");
    runner.Frame();
    var manager = ADManager._instance!;
    // One generator picks the panels, targets and methods and also feeds the texts, so adding or
    // moving a draw changes everything drawn after it.
    var random = new Random(Seed + 1);
    var messages = new RandomText(random);
    var rewards = 0;
    var deliveryClock = Stopwatch.StartNew();
    for (var sent = 0; sent < count;)
    {
        // Keep receivers stored so the callbacks reach real code, not just the empty slots.
        manager.showVideo(() => rewards++, () => { });
        manager.showBanner(() => { });
        manager.enterVivoGameCenter(() => { });
        manager.reigstExitCb(() => { });
        panels[random.Next(panels.Count)].flushAd();
        // The inner loop advances sent, so 2500 messages go out in frames of 1000, 1000 and 500.
        for (var k = 0; k < 1000 && sent < count; k++, sent++)
        {
            var method = random.Next(20) == 0 ? messages.Next() ?? "" : methods[random.Next(methods.Length)];
            var target = random.Next(50) == 0 ? messages.Next() ?? "" : ADManager.ObjectName;
            HostMessages.Post(target, method, messages.Next());
        }
        runner.Frame();
        host.Clear();
    }
    deliveryClock.Stop();
    Console.WriteLine($"delivery: {count} messages, {rewards} rewards, {log.Lines} log lines, {log.Exceptions} exceptions, {deliveryClock.Elapsed.TotalSeconds:0.00} s");
    if (log.FirstException is { } first) Console.WriteLine("first exception: " + first);
    // Clamped before the cast, since 4,294,967,296 exceptions would otherwise wrap to 0 and read
    // as success.
    failures += (int)Math.Min(log.Exceptions, int.MaxValue);
}

return failures == 0 ? 0 : 1;
