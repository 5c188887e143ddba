using CheckpointRush.Game.Settings;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// The settings file, written as the settings panel writes a change. Every setting is kept in
/// range, so the counter is spread over the window's width and height; the ghost, shadows and
/// difficulty are set away from their defaults once, so a fresh file shows.
/// </summary>
public sealed class SettingsProgress : ProgressFile
{
    private const int Widths = GameSettings.MaxWidth - GameSettings.MinWidth + 1;

    public override ProgressKind Kind => ProgressKind.Settings;

    public override string RelativePath => PlayerFiles.SettingsFileName;

    public override long OpenForWriting(string folder)
    {
        var current = SettingsStore.Current;
        if (IsFresh(current))
        {
            SettingsStore.Update(s =>
            {
                s.GhostEnabled = false;
                s.Shadows = false;
                s.Difficulty = AiDifficulty.Hard;
            });
        }
        return Decode(SettingsStore.Current);
    }

    public override bool Write(long value) => SettingsStore.Update(s =>
    {
        s.WindowWidth = GameSettings.MinWidth + (int)(value % Widths);
        s.WindowHeight = GameSettings.MinHeight + checked((int)(value / Widths));
    });

    protected override (long? Value, bool Fresh) ReadAsGame(string folder, Action<string> log)
    {
        var settings = SettingsStore.Current;
        return IsFresh(settings) ? (null, true) : (Decode(settings), false);
    }

    private static long Decode(GameSettings s) => (s.WindowWidth - GameSettings.MinWidth) + (long)(s.WindowHeight - GameSettings.MinHeight) * Widths;

    private static bool IsFresh(GameSettings s) => s.GhostEnabled || s.Shadows || s.Difficulty != AiDifficulty.Hard;
}
