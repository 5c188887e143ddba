/*
 * Tests that the draw distance setting limits the camera's range and pulls the fog in with it, and
 * that the scene's own values return once the setting exceeds them.
 */
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Game.Tests.Settings;

public sealed class DrawDistanceTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_camera_sees_no_further_than_the_draw_distance_fog_closes_in_before_it_and_a_longer_one_gives_back_the_scenes_own()
    {
        Camera? camera = null;
        using var game = new HeadlessGame(reg => reg.Register("View", scene =>
        {
            scene.Sky = new SkyMaterial { FogStart = 300f, FogEnd = 800f };
            camera = scene.Create("Camera").Add(new Camera { Far = 900f });
            scene.Create("Quality").Add<DrawDistance>();
        }));
        SettingsStore.Update(s => s.DrawDistance = 400f);
        game.Start("View");

        // The shorter of 900 and 400 wins, and the fog ends 20 units before it.
        Assert.Equal(400f, camera!.Far);
        Assert.Equal(380f, game.Scene.Sky.FogEnd);
        Assert.True(game.Scene.Sky.FogStart < game.Scene.Sky.FogEnd);

        // Applies at once, with no frame run in between. 2000 lies beyond the scene's own 900 and
        // 800, so both come back unchanged.
        SettingsStore.Update(s => s.DrawDistance = 2000f);
        Assert.Equal(900f, camera.Far);
        Assert.Equal((300f, 800f), (game.Scene.Sky.FogStart, game.Scene.Sky.FogEnd));
    }
}
