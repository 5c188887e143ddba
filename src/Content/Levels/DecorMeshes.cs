/*
 * Shapes roadside scenery from boxes, cylinders and triangles, sending each part to the solid or
 * the glowing builder. Add picks the piece by its kind and leaves towers and grandstands to their
 * own methods. Palms, cacti and towers take their sizes from the random source passed in, so the
 * order of those calls is part of how a level looks. Reach must be kept in step with the shapes
 * drawn here.
 */
using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Levels;

/// <summary>
/// Adds one piece of decor to two builders: its solid parts and the parts that glow (lamp heads,
/// lit windows). Each piece stands on the ground at the builders' transform, its front (-Z) to the road.
/// </summary>
internal static class DecorMeshes
{
    private static readonly Rgba Steel = Rgba.Hex("#4A505B");
    private static readonly Rgba LampLight = Rgba.Hex("#FFE9A8");
    private static readonly Rgba Trunk = Rgba.Hex("#8A6442");
    private static readonly Rgba Frond = Rgba.Hex("#3E9A4A");
    private static readonly Rgba FrondDark = Rgba.Hex("#2F7A3A");
    private static readonly Rgba CactusGreen = Rgba.Hex("#4F8F4A");
    private static readonly Rgba Seats = Rgba.Hex("#2F6FD8");
    private static readonly Rgba SeatsAlt = Rgba.Hex("#E0283A");
    private static readonly Rgba Concrete = Rgba.Hex("#B8BEC8");

    /// <summary>Metres the piece reaches towards the road from its origin, so it can be set clear of it.</summary>
    public static float Reach(DecorKind kind) => kind switch
    {
        DecorKind.Tower => 9f,
        DecorKind.Grandstand => 4f,
        DecorKind.Palm => 2.5f,
        _ => 0.6f,
    };

    /// <param name="roadHeight">Height of the road beside the piece: a lamp stands tall enough to light it.</param>
    public static void Add(MeshBuilder solid, MeshBuilder glow, DecorKind kind, DiceState random, float roadHeight, bool night)
    {
        // Only the lamp uses roadHeight and only the tower uses night. A kind with no case adds
        // nothing.
        switch (kind)
        {
            case DecorKind.StreetLamp:
                // The height is counted from the road, not from the ground the post stands on:
                // beside a road 4 metres up the post is 10.5 tall. Reach covers the post only,
                // since the arm is meant to hang over the road.
                var top = roadHeight + 6.5f;
                solid.Cylinder(Vector3.Zero, new Vector3(0, top, 0), 0.14f, 6, Steel);
                // The arm reaches out over the kerb.
                solid.Box(new Vector3(0, top, -2f), new Vector3(0.16f, 0.16f, 4.1f), Steel);
                glow.Box(new Vector3(0, top - 0.18f, -3.8f), new Vector3(0.5f, 0.22f, 0.8f), LampLight);
                break;
            case DecorKind.Palm:
                var height = random.Range(6f, 9f);
                var lean = random.Range(-0.8f, 0.8f);
                var crown = new Vector3(lean, height, 0.4f);
                solid.Cylinder(Vector3.Zero, crown, 0.28f, 6, Trunk);
                for (var i = 0; i < 6; i++)
                {
                    // Fronds are 60 degrees apart, about 1.05 radians, and each turns by at most
                    // 0.4, so neighbours stay at least 0.64 apart and never swap places.
                    var a = i * MathF.Tau / 6f + random.Range(0f, 0.4f);
                    var tip = crown + new Vector3(MathF.Cos(a) * 3.2f, -1.4f, MathF.Sin(a) * 3.2f);
                    var side = Vector3.Normalize(new Vector3(-MathF.Sin(a), 0, MathF.Cos(a))) * 0.7f;
                    // The same triangle is added twice with opposite winding, so the flat frond
                    // has a face above and below.
                    solid.Triangle(crown, tip + side, tip - side, i % 2 == 0 ? Frond : FrondDark);
                    solid.Triangle(crown, tip - side, tip + side, i % 2 == 0 ? Frond : FrondDark);
                }
                break;
            case DecorKind.Cactus:
                var h = random.Range(2.2f, 3.6f);
                solid.Cylinder(Vector3.Zero, new Vector3(0, h, 0), 0.32f, 7, CactusGreen);
                // Each arm is a short piece outwards and then one upwards, joined at the same
                // point. Heights are shares of h, so the arms end below the top at any size: for h
                // = 3 they end at 2.4 and 2.55.
                solid.Cylinder(new Vector3(0, h * 0.45f, 0), new Vector3(0.9f, h * 0.5f, 0), 0.2f, 6, CactusGreen);
                solid.Cylinder(new Vector3(0.9f, h * 0.5f, 0), new Vector3(0.9f, h * 0.8f, 0), 0.2f, 6, CactusGreen);
                solid.Cylinder(new Vector3(0, h * 0.6f, 0), new Vector3(-0.8f, h * 0.62f, 0), 0.18f, 6, CactusGreen);
                solid.Cylinder(new Vector3(-0.8f, h * 0.62f, 0), new Vector3(-0.8f, h * 0.85f, 0), 0.18f, 6, CactusGreen);
                break;
            case DecorKind.Tower:
                AddTower(solid, glow, random, night);
                break;
            case DecorKind.Grandstand:
                AddGrandstand(solid);
                break;
        }
    }

    private static void AddTower(MeshBuilder solid, MeshBuilder glow, DiceState random, bool night)
    {
        var width = random.Range(12f, 18f);
        // Half of the greatest depth is 9, the figure Reach returns for a tower; a wider range
        // here needs a larger one there.
        var depth = random.Range(12f, 18f);
        var height = random.Range(18f, 48f);
        var shade = random.Range(0f, 1f);
        var wall = shade < 0.33f ? Rgba.Hex("#8C95A6") : shade < 0.66f ? Rgba.Hex("#A99C8A") : Rgba.Hex("#6E7C92");
        // Darkened before the box is built, so the second shade derived from the wall darkens with
        // it.
        if (night) wall = UiTheme.Darken(wall, 0.55f);
        solid.BevelBox(new Vector3(0, height / 2f, 0), new Vector3(width, height, depth), 0.3f, wall, UiTheme.Darken(wall, 0.2f));
        // Bands of windows on the side that faces the road.
        var window = night ? Rgba.Hex("#FFD98A") : Rgba.Hex("#9CC7E8");
        // Stopping 2 metres short keeps the last band below the roof edge. An 18 metre tower gets
        // five, at 3, 6.2, 9.4, 12.6 and 15.8.
        for (var y = 3f; y < height - 2f; y += 3.2f)
        {
            // About a quarter of the bands stay dark at night. By day the test stops at night and
            // draws no random number, so the two cases use the source differently.
            if (night && random.Range(0f, 1f) < 0.25f) continue;
            glow.Box(new Vector3(0, y, -depth / 2f - 0.05f), new Vector3(width - 2f, 1.4f, 0.1f), window);
        }
    }

    private static void AddGrandstand(MeshBuilder solid)
    {
        const float length = 22f;
        for (var row = 0; row < 5; row++)
        {
            var z = -2.5f + row * 1.1f;
            // The centre rises by half of what the height gains, so every row stands on the ground
            // and tops the one before by 1.4: the first ends at 1, the last at 6.6, under the roof
            // at 6.95. Depth equals the row spacing, which leaves no gaps.
            solid.Box(new Vector3(0, 0.5f + row * 0.7f, z), new Vector3(length, 1f + row * 1.4f, 1.1f), row % 2 == 0 ? Seats : SeatsAlt);
        }
        solid.Box(new Vector3(-length / 2f, 3.5f, 3f), new Vector3(0.3f, 7f, 0.3f), Steel);
        solid.Box(new Vector3(length / 2f, 3.5f, 3f), new Vector3(0.3f, 7f, 0.3f), Steel);
        solid.Box(new Vector3(0, 7.1f, 0.4f), new Vector3(length + 1f, 0.3f, 6.2f), Concrete);
    }
}
