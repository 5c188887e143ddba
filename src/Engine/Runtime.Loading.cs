using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine;

public sealed partial class Runtime
{
    private int? pendingLoad;

    /// <summary>Asks for a scene by name; it replaces the current one at the next frame boundary.</summary>
    public void RequestLoad(string name)
    {
        var index = Registry.IndexOf(name);
        if (index < 0)
        {
            Log.Log.Warning($"Scene \"{name}\" is not in the build; staying in \"{ActiveScene?.Name}\"");
            return;
        }
        pendingLoad = index;
    }

    public void RequestLoad(int index)
    {
        if (index < 0 || index >= Registry.Count)
        {
            Log.Log.Warning($"No scene has build index {index}; staying in \"{ActiveScene?.Name}\"");
            return;
        }
        pendingLoad = index;
    }

    /// <summary>Loads a scene at once, outside the frame loop (start-up and tests).</summary>
    public Scene LoadNow(string name)
    {
        RequestLoad(name);
        if (pendingLoad is null) throw new InvalidOperationException($"Scene \"{name}\" is not in the build");
        FinishLoad();
        return ActiveScene!;
    }

    private void FinishLoad()
    {
        if (pendingLoad is not { } index) return;
        pendingLoad = null;
        UnloadActiveScene();

        var scene = new Scene(this, Registry.NameAt(index), index);
        ActiveScene = scene;
        if (Options.Physics is { } makePhysics) Physics = makePhysics(scene);
        Clock.StartPhysicsAfresh();

        // Creation hooks wait until the whole scene is built, so they can find every object in it.
        deferDepth++;
        try
        {
            Registry.BuilderAt(index)(scene);
        }
        catch (Exception e)
        {
            Log.Log.Exception(e, $"building scene {scene.Name}");
        }
        finally
        {
            deferDepth--;
        }
        var built = deferred.ToArray();
        deferred.Clear();
        foreach (var obj in built) Wake(obj);
    }

    private void UnloadActiveScene()
    {
        if (ActiveScene is not { } scene) return;
        Pointer.ReleaseAll();
        foreach (var root in scene.TakeRoots())
        {
            root.Remove();
            RemoveNow(root);
        }
        removals.RemoveAll(static o => o.Runtime is null);
        Physics?.Dispose();
        Physics = null;
        ActiveScene = null;
        CompactLiveList();
    }
}
