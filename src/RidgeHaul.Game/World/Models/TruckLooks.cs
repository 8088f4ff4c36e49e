/*
 * Keeps the fixed table of truck dimensions and colours, and hands out an entry by index after a
 * range check. TruckModels builds a store truck straight from an entry, and a traffic truck from a
 * copy with another body colour. Get returns the table's own instance, which callers can share
 * because its properties are init-only and "with" makes a new record.
 */
namespace RidgeHaul.Game.World.Models;

/// <summary>The seven trucks of the store, from a small flat-nosed hauler to a heavy six-wheeler.</summary>
public static class TruckLooks
{
    /// <summary>Number of trucks.</summary>
    public const int Count = 7;

    /// <summary>
    /// The position in the array is the truck's index, so reordering entries changes which truck a
    /// number means. Count and the message in Get are written separately and must change with the
    /// array.
    /// </summary>
    private static readonly TruckLook[] All =
    [
        new()
        {
            // Properties left out take TruckLook's defaults, such as one rear axle and bed walls
            // of 0.45. The bed gets what the cab leaves: here it runs from z 0.64 to -2.74, so
            // 3.38 long.
            Length = 5.6f, Width = 2.2f, Height = 2.75f, Wheelbase = 3.1f, WheelRadius = 0.42f, WheelWidth = 0.3f,
            FrontOverhang = 1.25f, Cab = CabStyle.FlatNose, CabLength = 1.9f,
            BodyColor = Palette.Rgb(214, 44, 38), AccentColor = Palette.Rgb(245, 245, 240),
        },
        new()
        {
            Length = 6.0f, Width = 2.25f, Height = 2.9f, Wheelbase = 3.4f, WheelRadius = 0.45f, WheelWidth = 0.32f,
            FrontOverhang = 1.25f, Cab = CabStyle.Rounded, CabLength = 2.0f,
            BodyColor = Palette.Rgb(38, 104, 204), AccentColor = Palette.Rgb(210, 216, 226),
        },
        new()
        {
            Length = 6.8f, Width = 2.3f, Height = 2.95f, Wheelbase = 4.1f, WheelRadius = 0.48f, WheelWidth = 0.33f,
            FrontOverhang = 1.0f, Cab = CabStyle.LongNose, CabLength = 3.2f,
            BodyColor = Palette.Rgb(52, 150, 70), AccentColor = Palette.Rgb(240, 226, 190),
        },
        new()
        {
            Length = 7.2f, Width = 2.35f, Height = 3.1f, Wheelbase = 4.3f, WheelRadius = 0.5f, WheelWidth = 0.34f,
            FrontOverhang = 1.25f, Cab = CabStyle.FlatNose, CabLength = 1.9f,
            BodyColor = Palette.Rgb(246, 128, 28), AccentColor = Palette.Rgb(60, 62, 70), ExhaustStack = true,
        },
        new()
        {
            Length = 7.6f, Width = 2.4f, Height = 3.25f, Wheelbase = 4.6f, WheelRadius = 0.52f, WheelWidth = 0.35f,
            FrontOverhang = 1.25f, Cab = CabStyle.Rounded, CabLength = 2.0f,
            BodyColor = Palette.Rgb(250, 200, 30), AccentColor = Palette.Rgb(34, 34, 38), ExhaustStack = true,
            RoofSpoiler = true,
        },
        new()
        {
            Length = 8.2f, Width = 2.45f, Height = 3.3f, Wheelbase = 5.0f, WheelRadius = 0.53f, WheelWidth = 0.36f,
            FrontOverhang = 1.0f, RearAxles = 2, Cab = CabStyle.LongNose, CabLength = 3.3f,
            BodyColor = Palette.Rgb(120, 60, 170), AccentColor = Palette.Rgb(225, 228, 235), ExhaustStack = true,
        },
        new()
        {
            Length = 8.9f, Width = 2.5f, Height = 3.5f, Wheelbase = 5.3f, WheelRadius = 0.55f, WheelWidth = 0.38f,
            FrontOverhang = 1.3f, RearAxles = 2, Cab = CabStyle.FlatNose, CabLength = 2.3f,
            BodyColor = Palette.Rgb(36, 38, 44), AccentColor = Palette.Rgb(250, 160, 20), ExhaustStack = true,
            RoofSpoiler = true,
        },
    ];

    /// <summary>The look of truck <paramref name="index"/> (0..6).</summary>
    public static TruckLook Get(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends:
        // -1 becomes 4294967295.
        if ((uint)index >= Count) throw new ArgumentOutOfRangeException(nameof(index), index, "trucks are numbered 0 to 6");
        return All[index];
    }
}
