using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>A fixed set of hidden objects drawing one mesh, made once under their owner and shown when used (sparks, skid marks).</summary>
internal static class EffectPool
{
    public static SceneObject[] Make(SceneObject owner, string name, int count, Mesh mesh, Material material)
    {
        var pool = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var piece = new SceneObject(name + i.ToString(System.Globalization.CultureInfo.InvariantCulture), owner);
            piece.Add(new MeshView { Mesh = mesh, Material = material, CastsShadow = false });
            piece.SetActive(false);
            pool[i] = piece;
        }
        return pool;
    }
}
