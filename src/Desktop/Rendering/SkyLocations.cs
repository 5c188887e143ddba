/*
 * Asks raylib for each sky uniform's location by name in the constructor and keeps the answers as
 * plain integers, so setting a uniform needs no further name lookup.
 */
using Raylib_cs;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>Uniform locations of the sky shader, looked up once.</summary>
internal readonly struct SkyLocations
{
    /// <summary>
    /// The shader must already be loaded, and the locations belong to that program alone: after
    /// loading another, build a new value.
    /// </summary>
    public SkyLocations(Shader shader)
    {
        // The string must match the uniform's name in the shader exactly; an unknown or
        // optimised-out one gives -1.
        ScreenOrigin = Raylib.GetShaderLocation(shader, "screenOrigin");
        ScreenSize = Raylib.GetShaderLocation(shader, "screenSize");
        Forward = Raylib.GetShaderLocation(shader, "cameraForward");
        Right = Raylib.GetShaderLocation(shader, "cameraRight");
        Up = Raylib.GetShaderLocation(shader, "cameraUp");
        TanHalfFov = Raylib.GetShaderLocation(shader, "tanHalfFov");
        Zenith = Raylib.GetShaderLocation(shader, "zenith");
        Horizon = Raylib.GetShaderLocation(shader, "horizon");
        Ground = Raylib.GetShaderLocation(shader, "ground");
        SunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        SunColor = Raylib.GetShaderLocation(shader, "sunColor");
    }

    public int ScreenOrigin { get; }

    public int ScreenSize { get; }

    public int Forward { get; }

    public int Right { get; }

    public int Up { get; }

    public int TanHalfFov { get; }

    public int Zenith { get; }

    public int Horizon { get; }

    public int Ground { get; }

    public int SunDirection { get; }

    public int SunColor { get; }
}
