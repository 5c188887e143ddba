/*
 * Holds the garage's cars as one fixed list, built once at static initialisation, and hands them
 * out by position. At checks the index against the list and then reads that place, so a car's
 * position and the Index written in its row must agree: here both run from 0 to 10 in step. Count
 * follows the list, so a row added at the end widens the accepted range by itself.
 */
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Cars;

/// <summary>
/// The eleven cars of the game, indexed as the garage stores them ("vehicle" 0..10). Car 0 is
/// free; the others cost more the faster they are.
/// </summary>
public static class CarCatalog
{
    /// <summary>
    /// After the look come top speed, engine torque, handling and price. Handling takes effect
    /// through CarData: Pebble's 0.45 gives a grip of 1.1 + 0.35 * 0.45 = 1.2575 and a steering
    /// lock of 30 + 8 * 0.45 = 33.6 degrees. A look property left out keeps its CarLook default, as
    /// Rim does on every car but the last.
    /// </summary>
    public static IReadOnlyList<CarData> All { get; } =
    [
        new(0, "Pebble", new CarLook { Style = CarStyle.Hatch, Length = 3.7f, Width = 1.75f, Height = 1.5f, Paint = Rgba.Hex("#F2C230"), Accent = Rgba.Hex("#3A3F4B") }, 150f, 300f, 0.45f, 0),
        new(1, "Sprout", new CarLook { Style = CarStyle.Hatch, Length = 3.9f, Width = 1.78f, Height = 1.48f, Paint = Rgba.Hex("#7ED957"), Accent = Rgba.Hex("#F2F4F7"), Stripe = true }, 158f, 330f, 0.5f, 300),
        new(2, "Comet", new CarLook { Style = CarStyle.Sedan, Length = 4.3f, Width = 1.82f, Height = 1.42f, Paint = Rgba.Hex("#2F7BEF"), Accent = Rgba.Hex("#F2F4F7") }, 165f, 360f, 0.52f, 550),
        new(3, "Drifter", new CarLook { Style = CarStyle.Sedan, Length = 4.4f, Width = 1.84f, Height = 1.4f, Paint = Rgba.Hex("#F2F4F7"), Accent = Rgba.Hex("#E0283A"), Stripe = true }, 172f, 390f, 0.55f, 800),
        new(4, "Bolt", new CarLook { Style = CarStyle.Coupe, Length = 4.3f, Width = 1.86f, Height = 1.32f, Paint = Rgba.Hex("#FF7A1A"), Accent = Rgba.Hex("#1C1F26") }, 180f, 420f, 0.58f, 1100),
        new(5, "Viper", new CarLook { Style = CarStyle.Coupe, Length = 4.4f, Width = 1.88f, Height = 1.3f, Paint = Rgba.Hex("#2E9E5B"), Accent = Rgba.Hex("#F2C230"), Stripe = true }, 188f, 460f, 0.62f, 1450),
        new(6, "Falcon", new CarLook { Style = CarStyle.Coupe, Length = 4.5f, Width = 1.9f, Height = 1.28f, Paint = Rgba.Hex("#8E44D6"), Accent = Rgba.Hex("#F2F4F7"), Wing = true }, 196f, 500f, 0.66f, 1850),
        new(7, "Tempest", new CarLook { Style = CarStyle.Racer, Length = 4.5f, Width = 1.94f, Height = 1.2f, Paint = Rgba.Hex("#1FB5C9"), Accent = Rgba.Hex("#1C1F26"), Wing = true }, 204f, 540f, 0.7f, 2300),
        new(8, "Phantom", new CarLook { Style = CarStyle.Racer, Length = 4.6f, Width = 1.96f, Height = 1.18f, Paint = Rgba.Hex("#2B303B"), Accent = Rgba.Hex("#E0283A"), Stripe = true, Wing = true }, 212f, 590f, 0.75f, 2800),
        new(9, "Titan", new CarLook { Style = CarStyle.Racer, Length = 4.7f, Width = 2.0f, Height = 1.16f, Paint = Rgba.Hex("#E0283A"), Accent = Rgba.Hex("#F2F4F7"), Stripe = true, Wing = true }, 220f, 640f, 0.8f, 3350),
        new(10, "Nova GT", new CarLook { Style = CarStyle.Racer, Length = 4.8f, Width = 2.0f, Height = 1.12f, Paint = Rgba.Hex("#F5F5F5"), Accent = Rgba.Hex("#FFB01F"), Rim = Rgba.Hex("#FFB01F"), Stripe = true, Wing = true }, 230f, 700f, 0.86f, 4000),
    ];

    public static int Count => All.Count;

    /// <summary>The car stored under an index; an index the garage cannot store is an error.</summary>
    public static CarData At(int index)
    {
        // Both ends are checked here, so -1 and 11 fail with a message that gives the valid range.
        if (index < 0 || index >= All.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {All.Count} cars, 0 to {All.Count - 1}");
        return All[index];
    }
}
