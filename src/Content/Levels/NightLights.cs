/*
 * Supplies the lit city course as one definition that LevelCatalog lists fifth. Houses come from
 * the track's Props, while LevelDecor adds lamps and towers from the Decor rows round the whole
 * lap.
 */
using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>Level 5: the city at night under street lights, a quick two laps with a wiggle in each long side.</summary>
public static class NightLights
{
    /// <summary>
    /// LevelDecor tests a piece against the road only, not against props, so the offsets keep the
    /// layers apart: lamps at 0.6, houses at 4 and towers at 24 beyond the road's edge. A tower
    /// whose spot comes too near another stretch of road is left out, so the full-lap rows can have
    /// gaps where the loop is narrow. Track.Name also seeds the decor's random state, so renaming
    /// the track can change its look.
    /// </summary>
    public static LevelDefinition Level { get; } = new()
    {
        Number = 5,
        SceneName = LevelCatalog.SceneNameOf(5),
        Title = "Night Lights",
        Setting = LevelSetting.Night,
        Track = new TrackData
        {
            Name = "NightLights",
            ControlPoints =
            [
                new(0, 0, 0), new(0, 0, -110), new(8, 0, -135), new(30, 0, -145), new(70, 0, -140), new(95, 0, -120),
                new(120, 0, -112), new(160, 0, -120), new(185, 0, -140), new(210, 0, -145), new(235, 0, -130), new(245, 0, -100),
                new(245, 0, -20), new(235, 0, 10), new(205, 0, 25), new(150, 0, 30), new(120, 0, 50), new(90, 0, 70),
                new(40, 0, 75), new(10, 0, 60), new(0, 0, 35),
            ],
            Width = 12f,
            Laps = LevelCatalog.LapsFor(5),
            Theme = TrackTheme.Night,
            Checkpoints = 8,
            GridSlots = 5,
            Opponents = 4,
            Difficulty = AiDifficulty.Normal,
            Props =
            [
                new PropRow(PropKind.House, 0.02f, 0.12f, 16f, TrackSide.Both, 4f),
                new PropRow(PropKind.House, 0.51f, 0.59f, 16f, TrackSide.Both, 4f),
                new PropRow(PropKind.Billboard, 0.2f, 0.24f, 30f, TrackSide.Left, 4f),
                new PropRow(PropKind.Tyres, 0.63f, 0.68f, 8f, TrackSide.Left, 1f),
            ],
            ScatteredProps = 20,
        },
        OpponentCars = [8, 6, 9, 4],
        Decor =
        [
            new DecorRow(DecorKind.StreetLamp, 0f, 1f, 28f, TrackSide.Both, 0.6f),
            new DecorRow(DecorKind.Tower, 0f, 1f, 34f, TrackSide.Both, 24f),
        ],
    };
}
