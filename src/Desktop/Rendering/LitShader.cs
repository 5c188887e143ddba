using Raylib_cs;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>One build of the lighting shader (with the gloss highlight or without) and its uniform locations.</summary>
internal readonly struct LitShader
{
    public LitShader(bool gloss)
    {
        Program = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment(gloss));
        Locations = new LitLocations(Program);
    }

    public Shader Program { get; }

    public LitLocations Locations { get; }
}
