/*
 * Starts a headless game whose scene builder generates the track and then hands the scene and
 * layout to the test's populate callback; the caller owns the returned game and disposes it.
 */
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Vehicles.Tests;

/// <summary>A generated track on the real physics, with whatever the test puts on it.</summary>
internal static class TrackScenes
{
    public static HeadlessGame Start(TrackData track, Action<Scene, TrackLayout> populate, out TrackLayout layout)
    {
        // A lambda cannot assign an out parameter, so the layout is caught here. It stays null if
        // the build does not complete, and the throw below then carries the game's log.
        TrackLayout? built = null;
        var game = new HeadlessGame(r => r.Register("Track", scene =>
        {
            built = TrackGenerator.Build(scene, track);
            populate(scene, built);
        }), physics: JitterPhysics.ForScene);
        game.Start("Track");
        layout = built ?? throw new InvalidOperationException("the track was not built: " + string.Join(" | ", game.Log));
        return game;
    }
}
