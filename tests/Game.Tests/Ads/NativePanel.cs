/*
 * Builds the native advert panel that several tests share, with fixed geometry and texts that
 * their expected strings depend on. Changing an offset, a size, adIndex or btnbgname here changes
 * the requests those tests compare.
 */
using CheckpointRush.Engine.Assets;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Tests.Ads;

/// <summary>A native advert panel as scenes build it: a canvas, the advert picture, logo, caption and click button.</summary>
internal static class NativePanel
{
    /// <summary>
    /// One shared instance, so a test can use Assert.Same to prove that a picture was not replaced.
    /// It is 1 × 1, unlike the loaded pictures.
    /// </summary>
    public static readonly Sprite OldSprite = Sprite.Whole(Texture.FromRgba("old", 1, 1, [0, 0, 0, 255]));

    public static Native_Selfad Create(Scene scene, string name, bool active = true, bool withButton = true)
    {
        var root = new SceneObject(name);
        root.Add(new Canvas());
        var panel = root.Add(new Native_Selfad { posid = "slot-" + name, adIndex = 4, btnbgname = "btnbg" });

        var bg = new SceneObject("bg", root);
        bg.Add(new UiRect { Min = Vector2.Zero, Max = Vector2.Zero, Pivot = new Vector2(0, 1), Offset = new Vector2(100, 600), Size = new Vector2(400, 300) });
        panel.bg = bg.Add(new Picture { Sprite = OldSprite });
        panel.logo = new SceneObject("logo", bg).Add(new Picture { Sprite = OldSprite });
        panel.adtext = new SceneObject("caption", bg).Add(new Label { Text = "before" });
        if (withButton)
        {
            var button = new SceneObject("click", bg);
            // Anchored to the bottom-left of bg, which lies at (100, 300). The top-left corner is
            // thus at (300, 700), 20 below the top of a 720-high screen, giving "300;20;160;60".
            button.Add(new UiRect { Min = Vector2.Zero, Max = Vector2.Zero, Pivot = new Vector2(0, 1), Offset = new Vector2(200, 400), Size = new Vector2(160, 60) });
            button.Add(new Picture { Sprite = OldSprite });
            panel.clickBtn = button;
        }
        // The active state is set and the tree completed before the scene receives it, so a panel
        // never enables with its fields unset, and an inactive one stays silent until a test
        // activates it.
        root.SetActive(active);
        scene.Add(root);
        return panel;
    }
}
