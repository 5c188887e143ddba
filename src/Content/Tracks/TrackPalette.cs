/*
 * Gives each theme its set of colours and its sky. For picks the palette, and SkyFrom assembles
 * the sky inside it from raw RGB vectors, while the surface colours come from hex strings.
 * TrackGenerator.Build asks for one palette per track, puts its Sky on the scene and hands the
 * rest to the road, wall, ground and gate builders. Nothing is cached: each call to For, and so
 * each read of MeadowSky, builds new objects, so a caller that needs the same sky twice should
 * keep it.
 */
using System.Numerics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Tracks;

/// <summary>The colours and sky of a theme.</summary>
internal sealed record TrackPalette(
    SkyMaterial Sky, Rgba Grass, Rgba GrassDark, Rgba Earth, Rgba Asphalt, Rgba AsphaltDark, Rgba Line,
    Rgba KerbA, Rgba KerbB, Rgba Wall, Rgba WallStripe, Rgba Foliage, Rgba FoliageDark, Rgba Trunk, Rgba Rock)
{
    /// <summary>
    /// Meadow has no arm of its own: it is the default, so a theme added without an arm here looks
    /// like Meadow. The fourteen colours after the sky are positional and share one type, so
    /// swapping two still compiles and only shows on screen; keep to the order of the record's
    /// parameters. WallStripe repeats KerbA except in Night. The sun vectors need not have unit
    /// length, since SkyFrom normalises them: Meadow's (-0.5, -0.9, -0.35) is 1.087 long and
    /// becomes about (-0.46, -0.83, -0.32). They must not be zero, which would normalise to NaN.
    /// </summary>
    public static TrackPalette For(TrackTheme theme) => theme switch
    {
        TrackTheme.Sunset => new TrackPalette(
            SkyFrom("Sunset", zenith: new(0.28f, 0.25f, 0.55f), horizon: new(0.98f, 0.62f, 0.38f), ground: new(0.42f, 0.32f, 0.28f),
                sun: new(-0.8f, -0.25f, -0.4f), sunColor: new(1.0f, 0.72f, 0.48f), ambient: new(0.45f, 0.36f, 0.42f),
                fog: new(0.95f, 0.64f, 0.45f), fogStart: 90f, fogEnd: 380f),
            Rgba.Hex("#8C9A4A"), Rgba.Hex("#7A8A40"), Rgba.Hex("#7A5A42"), Rgba.Hex("#55525A"), Rgba.Hex("#4C4951"), Rgba.Hex("#F2E6D0"),
            Rgba.Hex("#D8342C"), Rgba.Hex("#F4EDE4"), Rgba.Hex("#D9D2C8"), Rgba.Hex("#D8342C"), Rgba.Hex("#5E7A34"), Rgba.Hex("#4E6A2C"), Rgba.Hex("#6B4A33"), Rgba.Hex("#8E7E74")),
        TrackTheme.Snow => new TrackPalette(
            SkyFrom("Snow", zenith: new(0.55f, 0.66f, 0.82f), horizon: new(0.88f, 0.92f, 0.96f), ground: new(0.85f, 0.88f, 0.92f),
                sun: new(-0.3f, -0.7f, -0.5f), sunColor: new(0.95f, 0.96f, 1.0f), ambient: new(0.55f, 0.58f, 0.65f),
                fog: new(0.88f, 0.91f, 0.95f), fogStart: 70f, fogEnd: 320f),
            Rgba.Hex("#EEF2F7"), Rgba.Hex("#DCE3EC"), Rgba.Hex("#9AA3AE"), Rgba.Hex("#5A5F68"), Rgba.Hex("#52575F"), Rgba.Hex("#F4F6F8"),
            Rgba.Hex("#2F6FD8"), Rgba.Hex("#F4F6F8"), Rgba.Hex("#C7CED8"), Rgba.Hex("#2F6FD8"), Rgba.Hex("#2E6A4A"), Rgba.Hex("#24583C"), Rgba.Hex("#5E4836"), Rgba.Hex("#A9B1BC")),
        TrackTheme.Desert => new TrackPalette(
            SkyFrom("Desert", zenith: new(0.25f, 0.52f, 0.88f), horizon: new(0.92f, 0.86f, 0.72f), ground: new(0.78f, 0.64f, 0.44f),
                sun: new(-0.2f, -1f, -0.3f), sunColor: new(1.0f, 0.95f, 0.82f), ambient: new(0.5f, 0.46f, 0.42f),
                fog: new(0.92f, 0.86f, 0.72f), fogStart: 140f, fogEnd: 480f),
            Rgba.Hex("#E0B878"), Rgba.Hex("#D4A96A"), Rgba.Hex("#B07A48"), Rgba.Hex("#5C5650"), Rgba.Hex("#534E48"), Rgba.Hex("#F6E9C8"),
            Rgba.Hex("#E0702A"), Rgba.Hex("#F6EEDF"), Rgba.Hex("#D8C6A4"), Rgba.Hex("#E0702A"), Rgba.Hex("#6E9A4A"), Rgba.Hex("#5C8640"), Rgba.Hex("#8A6442"), Rgba.Hex("#B8835A")),
        TrackTheme.Night => new TrackPalette(
            SkyFrom("Night", zenith: new(0.04f, 0.06f, 0.16f), horizon: new(0.16f, 0.2f, 0.36f), ground: new(0.08f, 0.1f, 0.12f),
                sun: new(0.3f, -0.8f, 0.4f), sunColor: new(0.55f, 0.62f, 0.85f), ambient: new(0.22f, 0.25f, 0.36f),
                fog: new(0.1f, 0.13f, 0.24f), fogStart: 60f, fogEnd: 260f),
            Rgba.Hex("#2E5A3A"), Rgba.Hex("#274F33"), Rgba.Hex("#4A3A2E"), Rgba.Hex("#3C3F46"), Rgba.Hex("#35383F"), Rgba.Hex("#F4E27A"),
            Rgba.Hex("#E0283A"), Rgba.Hex("#E8EAEE"), Rgba.Hex("#8C93A0"), Rgba.Hex("#F2C230"), Rgba.Hex("#2A5A3A"), Rgba.Hex("#224A30"), Rgba.Hex("#4A3628"), Rgba.Hex("#6A6E78")),
        _ => new TrackPalette(
            SkyFrom("Meadow", zenith: new(0.22f, 0.45f, 0.85f), horizon: new(0.78f, 0.87f, 0.96f), ground: new(0.36f, 0.48f, 0.33f),
                sun: new(-0.5f, -0.9f, -0.35f), sunColor: new(1.0f, 0.94f, 0.82f), ambient: new(0.40f, 0.45f, 0.55f),
                fog: new(0.78f, 0.87f, 0.96f), fogStart: 120f, fogEnd: 450f),
            Rgba.Hex("#6DBE5A"), Rgba.Hex("#5AA84C"), Rgba.Hex("#8A6A48"), Rgba.Hex("#50555E"), Rgba.Hex("#484C55"), Rgba.Hex("#F2F2F2"),
            Rgba.Hex("#E0283A"), Rgba.Hex("#F5F5F5"), Rgba.Hex("#E9ECF2"), Rgba.Hex("#E0283A"), Rgba.Hex("#2F8F46"), Rgba.Hex("#267A3A"), Rgba.Hex("#7A5232"), Rgba.Hex("#8F949C")),
    };

    /// <summary>The meadow's afternoon, which the menu's stage stands in too.</summary>
    public static SkyMaterial MeadowSky => For(TrackTheme.Meadow).Sky;

    /// <summary>A sky from its colours (RGB 0..1), the way the sun travels, and the fog's range.</summary>
    internal static SkyMaterial SkyFrom(string name, Vector3 zenith, Vector3 horizon, Vector3 ground, Vector3 sun, Vector3 sunColor, Vector3 ambient,
        Vector3 fog, float fogStart, float fogEnd) => new()
    {
        Name = name,
        Zenith = zenith,
        Horizon = horizon,
        Ground = ground,
        SunDirection = Vector3.Normalize(sun),
        SunColor = sunColor,
        Ambient = ambient,
        FogColor = fog,
        FogStart = fogStart,
        FogEnd = fogEnd,
    };
}
