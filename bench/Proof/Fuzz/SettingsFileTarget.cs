/*
 * Fuzzes the settings reader by a round trip. For each input the base class takes bytes from
 * Generate, a mutation or random noise, writes them as the only file in the folder and calls
 * ReadFile. That reloads the settings, has Check test ranges and key clashes, then saves the
 * result and reads it once more. Both reads log into the inherited Lines list, which is how a
 * refusal or a complaint is noticed, so the list must be emptied between them.
 */
#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Text;
using CheckpointRush.Engine.Input;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>The player's "settings.json", read again as at start-up (SettingsStore.Reload).</summary>
public sealed class SettingsFileTarget : SaveFileTarget
{
    private static readonly string[] Names =
    [
        "format", "window", "graphics", "sound", "race", "keys", "width", "height", "fullscreen", "vsync", "frameCap", "shadows",
        "drawDistance", "masterVolume", "ghost", "difficulty", "throttle", "menuBack", "buttons", "up", "w", "escape", "South",
    ];

    /// <summary>
    /// Drawn alike for difficulties, keys and buttons, so a button name can land in a key list;
    /// "hard" and "Hard", or "South" and "south", differ only in case.
    /// </summary>
    private static readonly string[] Words =
    [
        "easy", "normal", "hard", "Hard", "up", "w", "f11", "escape", "space", "enter", "South", "East", "Start", "DpadUp", "south", "",
    ];

    private readonly JsonNoise json = new(Names);

    public override string Name => "settings";

    public override string Description => "settings.json through SettingsStore: every setting in range, no key twice in a group, written back and read again unchanged";

    protected override string RelativePath => PlayerFiles.SettingsFileName;

    protected override void ReadFile(byte[] input)
    {
        var settings = SettingsStore.Reload();
        // A file that is not set aside is no failure, since odd values may be accepted. When the
        // log does report a refusal, the kept copy must exist, and the settings returned go
        // through the same checks either way.
        if (WasSetAside) RequireSetAside();
        Check(settings);

        // Whatever was read (or the defaults) is written back and reads again as the same settings.
        var before = SettingsFile.Serialize(settings);
        // An edit that changes nothing is enough to request a save. Lines is cleared only
        // afterwards, so a failed save can still show what the first read logged.
        FuzzFailure.Require(SettingsStore.Update(_ => { }), "the settings read could not be saved: " + string.Join(" | ", Lines));
        Lines.Clear();
        var again = SettingsStore.Reload();
        FuzzFailure.Require(Lines.Count == 0, "settings saved by the game read back with problems: " + string.Join(" | ", Lines));
        // Comparing bytes covers everything Serialize writes without naming each setting here.
        FuzzFailure.Require(before.AsSpan().SequenceEqual(SettingsFile.Serialize(again)), "settings saved by the game read back different");
    }

    private static void Check(GameSettings s)
    {
        FuzzFailure.Require(s.WindowWidth is >= GameSettings.MinWidth and <= GameSettings.MaxWidth, $"width {s.WindowWidth}");
        FuzzFailure.Require(s.WindowHeight is >= GameSettings.MinHeight and <= GameSettings.MaxHeight, $"height {s.WindowHeight}");
        // A cap of 0 is accepted on its own, apart from the range.
        FuzzFailure.Require(s.FrameCap == 0 || s.FrameCap is >= GameSettings.MinFrameCap and <= GameSettings.MaxFrameCap, $"frame cap {s.FrameCap}");
        FuzzFailure.Require(float.IsFinite(s.DrawDistance) && s.DrawDistance is >= GameSettings.MinDrawDistance and <= GameSettings.MaxDrawDistance, $"draw distance {s.DrawDistance}");
        FuzzFailure.Require(float.IsFinite(s.MasterVolume) && s.MasterVolume is >= 0f and <= 1f, $"volume {s.MasterVolume}");
        FuzzFailure.Require(Enum.IsDefined(s.Difficulty), $"difficulty {s.Difficulty}");
        foreach (var action in ActionGroups.All)
        {
            var binding = s.Keys[action];
            FuzzFailure.Require(binding.KeyNames.Length <= ActionBinding.MaxKeys && binding.Buttons.Length <= ActionBinding.MaxButtons, $"{action} holds too many keys");
            FuzzFailure.Require(binding.KeyNames.All(BindableKeys.IsBindable), $"{action} holds a key the game cannot read");
            FuzzFailure.Require(binding.Buttons.All(Enum.IsDefined), $"{action} holds an unknown button");
            foreach (var other in ActionGroups.All)
            {
                // Skips the action itself and pairs already seen: for actions valued 2 and 5, the
                // clash is tested only while the outer loop is at 2. Actions in different groups
                // may share a key.
                if (other <= action || !ActionGroups.SameGroup(action, other)) continue;
                FuzzFailure.Require(!binding.KeyNames.Any(s.Keys[other].Uses) && !binding.Buttons.Any(s.Keys[other].Uses), $"{action} and {other} share a key");
            }
        }
    }

    protected override byte[] Generate(Random random)
    {
        string Word() => random.Next(4) == 0 ? json.Value(random, 1) : JsonNoise.Quote(Words[random.Next(Words.Length)], random);
        // One value in eight is noise and the rest split evenly, so true and false each come up 7
        // times in 16.
        string Bool() => random.Next(8) == 0 ? json.Value(random, 1) : random.Next(2) == 0 ? "true" : "false";
        // Holds 0 to 3 entries drawn independently, so one list can repeat a key.
        string List() => "[" + string.Join(",", Enumerable.Range(0, random.Next(4)).Select(_ => Word())) + "]";
        var keys = ActionGroups.All.Select(a => (ActionGroups.FileName(a), (Func<string>)(() => json.Object(random, ("keys", List), ("buttons", List))))).ToArray();
        var text = json.Object(random,
            ("format", () => random.Next(20) == 0 ? json.Number(random) : "1"),
            ("window", () => json.Object(random, ("width", () => json.Number(random)), ("height", () => json.Number(random)),
                ("fullscreen", Bool), ("vsync", Bool), ("frameCap", () => json.Number(random)))),
            ("graphics", () => json.Object(random, ("shadows", Bool), ("drawDistance", () => json.Number(random)))),
            ("sound", () => json.Object(random, ("masterVolume", () => json.Number(random)))),
            ("race", () => json.Object(random, ("ghost", Bool), ("difficulty", Word))),
            ("keys", () => json.Object(random, keys)));
        return Encoding.UTF8.GetBytes(text);
    }

    protected override IEnumerable<byte[]> GoodFiles()
    {
        // Open collects these once, and Make mutates them. The second file carries changed
        // bindings, a fractional draw distance and the frame cap of 0 that Check allows.
        yield return SettingsFile.Serialize(new GameSettings());
        var edited = new GameSettings { WindowWidth = 1920, WindowHeight = 1080, FrameCap = 0, DrawDistance = 1200.5f, MasterVolume = 0.25f, GhostEnabled = false };
        edited.Keys.BindKey(InputAction.Throttle, 0, "i");
        edited.Keys.BindButton(InputAction.Pause, 1, GamepadButton.Back);
        yield return SettingsFile.Serialize(edited);
    }
}
