/*
 * Asks one shader program for its lighting uniforms by name and keeps the integer answers, sparing
 * later code the string lookups. Locations belong to the program they came from, so each build of
 * the shader needs its own instance.
 */
using Raylib_cs;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>Uniform locations of the lighting shader, looked up once.</summary>
internal readonly struct LitLocations
{
    public LitLocations(Shader shader)
    {
        // These strings must match the uniform names in the shader source exactly; raylib returns
        // -1 for a name the linked program lacks.
        SunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        SunColor = Raylib.GetShaderLocation(shader, "sunColor");
        Ambient = Raylib.GetShaderLocation(shader, "ambient");
        SkyColor = Raylib.GetShaderLocation(shader, "skyColor");
        GroundColor = Raylib.GetShaderLocation(shader, "groundColor");
        FogColor = Raylib.GetShaderLocation(shader, "fogColor");
        FogRange = Raylib.GetShaderLocation(shader, "fogRange");
        ViewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        Emissive = Raylib.GetShaderLocation(shader, "emissive");
        Gloss = Raylib.GetShaderLocation(shader, "gloss");
    }

    public int SunDirection { get; }

    public int SunColor { get; }

    public int Ambient { get; }

    public int SkyColor { get; }

    public int GroundColor { get; }

    public int FogColor { get; }

    public int FogRange { get; }

    public int ViewPosition { get; }

    public int Emissive { get; }

    public int Gloss { get; }
}
