using System.Numerics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Tracks;

/// <summary>The colours and sky of a theme.</summary>
internal sealed record TrackPalette(
    SkyMaterial Sky, Rgba Grass, Rgba GrassDark, Rgba Earth, Rgba Asphalt, Rgba AsphaltDark, Rgba Line,
    Rgba KerbA, Rgba KerbB, Rgba Wall, Rgba WallStripe, Rgba Foliage, Rgba FoliageDark, Rgba Trunk, Rgba Rock)
{
    public static TrackPalette For(TrackTheme theme) => theme switch
    {
        TrackTheme.Sunset => new TrackPalette(
            new SkyMaterial
            {
                Name = "Sunset",
                Zenith = new Vector3(0.28f, 0.25f, 0.55f),
                Horizon = new Vector3(0.98f, 0.62f, 0.38f),
                Ground = new Vector3(0.42f, 0.32f, 0.28f),
                SunDirection = Vector3.Normalize(new Vector3(-0.8f, -0.25f, -0.4f)),
                SunColor = new Vector3(1.0f, 0.72f, 0.48f),
                Ambient = new Vector3(0.45f, 0.36f, 0.42f),
                FogColor = new Vector3(0.95f, 0.64f, 0.45f),
                FogStart = 90f,
                FogEnd = 380f,
            },
            Rgba.Hex("#8C9A4A"), Rgba.Hex("#7A8A40"), Rgba.Hex("#7A5A42"), Rgba.Hex("#55525A"), Rgba.Hex("#4C4951"), Rgba.Hex("#F2E6D0"),
            Rgba.Hex("#D8342C"), Rgba.Hex("#F4EDE4"), Rgba.Hex("#D9D2C8"), Rgba.Hex("#D8342C"), Rgba.Hex("#5E7A34"), Rgba.Hex("#4E6A2C"), Rgba.Hex("#6B4A33"), Rgba.Hex("#8E7E74")),
        TrackTheme.Snow => new TrackPalette(
            new SkyMaterial
            {
                Name = "Snow",
                Zenith = new Vector3(0.55f, 0.66f, 0.82f),
                Horizon = new Vector3(0.88f, 0.92f, 0.96f),
                Ground = new Vector3(0.85f, 0.88f, 0.92f),
                SunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.7f, -0.5f)),
                SunColor = new Vector3(0.95f, 0.96f, 1.0f),
                Ambient = new Vector3(0.55f, 0.58f, 0.65f),
                FogColor = new Vector3(0.88f, 0.91f, 0.95f),
                FogStart = 70f,
                FogEnd = 320f,
            },
            Rgba.Hex("#EEF2F7"), Rgba.Hex("#DCE3EC"), Rgba.Hex("#9AA3AE"), Rgba.Hex("#5A5F68"), Rgba.Hex("#52575F"), Rgba.Hex("#F4F6F8"),
            Rgba.Hex("#2F6FD8"), Rgba.Hex("#F4F6F8"), Rgba.Hex("#C7CED8"), Rgba.Hex("#2F6FD8"), Rgba.Hex("#2E6A4A"), Rgba.Hex("#24583C"), Rgba.Hex("#5E4836"), Rgba.Hex("#A9B1BC")),
        TrackTheme.Desert => new TrackPalette(
            new SkyMaterial
            {
                Name = "Desert",
                Zenith = new Vector3(0.25f, 0.52f, 0.88f),
                Horizon = new Vector3(0.92f, 0.86f, 0.72f),
                Ground = new Vector3(0.78f, 0.64f, 0.44f),
                SunDirection = Vector3.Normalize(new Vector3(-0.2f, -1f, -0.3f)),
                SunColor = new Vector3(1.0f, 0.95f, 0.82f),
                Ambient = new Vector3(0.5f, 0.46f, 0.42f),
                FogColor = new Vector3(0.92f, 0.86f, 0.72f),
                FogStart = 140f,
                FogEnd = 480f,
            },
            Rgba.Hex("#E0B878"), Rgba.Hex("#D4A96A"), Rgba.Hex("#B07A48"), Rgba.Hex("#5C5650"), Rgba.Hex("#534E48"), Rgba.Hex("#F6E9C8"),
            Rgba.Hex("#E0702A"), Rgba.Hex("#F6EEDF"), Rgba.Hex("#D8C6A4"), Rgba.Hex("#E0702A"), Rgba.Hex("#6E9A4A"), Rgba.Hex("#5C8640"), Rgba.Hex("#8A6442"), Rgba.Hex("#B8835A")),
        TrackTheme.Night => new TrackPalette(
            new SkyMaterial
            {
                Name = "Night",
                Zenith = new Vector3(0.04f, 0.06f, 0.16f),
                Horizon = new Vector3(0.16f, 0.2f, 0.36f),
                Ground = new Vector3(0.08f, 0.1f, 0.12f),
                SunDirection = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.4f)),
                SunColor = new Vector3(0.55f, 0.62f, 0.85f),
                Ambient = new Vector3(0.22f, 0.25f, 0.36f),
                FogColor = new Vector3(0.1f, 0.13f, 0.24f),
                FogStart = 60f,
                FogEnd = 260f,
            },
            Rgba.Hex("#2E5A3A"), Rgba.Hex("#274F33"), Rgba.Hex("#4A3A2E"), Rgba.Hex("#3C3F46"), Rgba.Hex("#35383F"), Rgba.Hex("#F4E27A"),
            Rgba.Hex("#E0283A"), Rgba.Hex("#E8EAEE"), Rgba.Hex("#8C93A0"), Rgba.Hex("#F2C230"), Rgba.Hex("#2A5A3A"), Rgba.Hex("#224A30"), Rgba.Hex("#4A3628"), Rgba.Hex("#6A6E78")),
        _ => new TrackPalette(
            new SkyMaterial
            {
                Name = "Meadow",
                Zenith = new Vector3(0.22f, 0.45f, 0.85f),
                Horizon = new Vector3(0.78f, 0.87f, 0.96f),
                Ground = new Vector3(0.36f, 0.48f, 0.33f),
                SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.9f, -0.35f)),
                SunColor = new Vector3(1.0f, 0.94f, 0.82f),
                Ambient = new Vector3(0.40f, 0.45f, 0.55f),
                FogColor = new Vector3(0.78f, 0.87f, 0.96f),
                FogStart = 120f,
                FogEnd = 450f,
            },
            Rgba.Hex("#6DBE5A"), Rgba.Hex("#5AA84C"), Rgba.Hex("#8A6A48"), Rgba.Hex("#50555E"), Rgba.Hex("#484C55"), Rgba.Hex("#F2F2F2"),
            Rgba.Hex("#E0283A"), Rgba.Hex("#F5F5F5"), Rgba.Hex("#E9ECF2"), Rgba.Hex("#E0283A"), Rgba.Hex("#2F8F46"), Rgba.Hex("#267A3A"), Rgba.Hex("#7A5232"), Rgba.Hex("#8F949C")),
    };
}
