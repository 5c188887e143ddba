/*
 * Checks that textures get their pixels late: a button's art stays unpainted until its bytes are
 * read, and Prepaint builds its steps over several frames, painting only the pictures that become
 * visible. HoldsPixels tells whether a texture has been painted without causing it to be.
 */
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Tests.Painting;

/// <summary>The UI kit's art is painted when it is first needed; the splash's prepainting paints what the next screens show.</summary>
public class DeferredPaintingTests
{
    [Fact]
    public void TheKitsArt_IsPaintedOnlyWhenItsPixelsAreFirstNeeded()
    {
        // A size no other test uses: the kit shares its art between scenes and tests.
        var (normal, swaps) = UiSprites.Button(ButtonLook.Primary, new Vector2(211, 83));

        Assert.All(new[] { normal, swaps.Hovered!, swaps.Pressed!, swaps.Disabled! }, s => Assert.False(s.Texture.HoldsPixels));
        // Reading Rgba is what paints. At two pixels a unit, 211 by 83 becomes 422 by 166, or
        // 280,208 bytes; the pressed sprite stays unpainted.
        Assert.Equal(422 * 166 * 4, normal.Texture.Rgba!.Length);
        Assert.False(swaps.Pressed!.Texture.HoldsPixels);
    }

    [Fact]
    public void Prepaint_BuildsOneStepAFrame_AndPaintsThePicturesEachStepShows()
    {
        var paints = new List<string>();
        // A one-pixel texture whose painter notes its name, so the list shows which textures were
        // painted and how often.
        Sprite Counted(string name) => Sprite.Whole(Texture.Painted(name, 1, 1, () =>
        {
            paints.Add(name);
            return [0, 0, 0, 0];
        }), name);
        var shown = Counted("shown");
        var later = Counted("shown later");
        using var game = new HeadlessGame(registry => registry.Register("Prepainting", scene =>
        {
            scene.Create("Splash").Add(new Prepaint
            {
                Steps =
                [
                    root => new SceneObject("Picture", root).Add(new Picture { Sprite = shown }),
                    root => new SceneObject("Button", root).Add(new Button { Sprites = new ButtonSprites(later, later, later) }),
                ],
            });
        }));
        game.Start("Prepainting");
        var prepaint = game.Scene.FindBehaviour<Prepaint>()!;

        Assert.Equal(0, prepaint.Done);
        game.Frames(3);

        Assert.Equal(2, prepaint.Done);
        // The second step's button is built, but its sprites are for states it isn't in, so
        // nothing asks for their pixels.
        Assert.Equal(["shown"], paints);
        Assert.True(shown.Texture.HoldsPixels);
        Assert.False(later.Texture.HoldsPixels);
    }
}
