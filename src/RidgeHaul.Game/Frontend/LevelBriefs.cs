using System.Globalization;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// What the hill-road and snow-road selections say about each level: the cargo the truck carries, the time limit
/// and a line about the road. The cargo and time limits follow the levels' own tables.
/// </summary>
public static class LevelBriefs
{
    /// <summary>Levels per road mode.</summary>
    public const int Count = 20;

    private static readonly string[] CargoNames =
    [
        "Empty run", "Oil tanks", "Oil tanks", "Empty run", "Logs", "Cut timber", "Wooden boxes", "Wooden boxes",
        "Wooden boxes", "Wooden boxes", "Scrap metal", "Drums", "Bottles", "A horse", "Machinery", "Fruit",
        "Scrap metal", "Drums", "Bottles", "A horse",
    ];

    private static readonly int[] HillLimits = [121, 121, 121, 121, 121, 121, 121, 131, 131, 131];
    private static readonly int[] SnowLimits = [81, 111, 131, 151, 161, 181, 91, 101, 81, 91];

    private static readonly string[] HillRoutes =
    [
        "Learn the ropes on the ridge road and find the delivery yard.",
        "Steady climb to the pump station above the valley.",
        "Winding descent to the old quarry. Brake before the bends.",
        "Cross the high pass without a load and reach the farm.",
        "Haul the logs along the cliff edge to the sawmill.",
        "Down the switchbacks to the timber yard by the river.",
        "Narrow lanes through the hamlet; mind the low walls.",
        "A long run over the plateau to the trading post.",
        "Past the lake shore to the village market.",
        "The full mountain loop to the northern depot.",
        "Take the scrap over the ridge to the breaker's yard.",
        "Drums for the workshop at the top of the hill.",
        "Bottles rattle on rough roads. Drive gently.",
        "Carry the horse to the stables without a fright.",
        "Heavy machinery for the new mine. Keep it slow.",
        "Fresh fruit to the market before it spoils.",
        "Another scrap run, this time through the forest.",
        "Drums for the river pumps. Watch the water's edge.",
        "Bottles down the steepest road in the valley.",
        "The last ride: bring the horse home over the pass.",
    ];

    private static readonly string[] SnowRoutes =
    [
        "First tracks on the frozen road. Snow means less grip.",
        "Oil tanks for the lodge. Ice on the bends.",
        "Climb to the ski station in fresh snow.",
        "An empty run over the pass before the storm.",
        "Logs for the cabins by the frozen lake.",
        "Cut timber down the icy switchbacks.",
        "Boxes for the mountain hut. Keep a steady speed.",
        "A long haul across the snowfields.",
        "Supplies for the village at the end of the valley.",
        "Round the frozen lake to the far depot.",
        "Scrap to the yard below the glacier.",
        "Drums of fuel for the snow ploughs.",
        "Bottles on black ice. Every bump counts.",
        "A horse for the winter stables. Gently does it.",
        "Machinery for the cable car. Slow and steady.",
        "Fruit for the lodge kitchen before dark.",
        "Scrap over the high pass in the wind.",
        "Drums down to the harbour on slick roads.",
        "Bottles through the blizzard to the inn.",
        "The final delivery: the horse crosses the frozen pass.",
    ];

    /// <summary>The cargo of level <paramref name="level"/> (1..20).</summary>
    public static string Cargo(int level) => CargoNames[level - 1];

    /// <summary>The time limit in seconds of hill-road level <paramref name="level"/>.</summary>
    public static int HillTimeLimit(int level) => HillLimits[(level - 1) % 10];

    /// <summary>The time limit in seconds of snow-road level <paramref name="level"/>.</summary>
    public static int SnowTimeLimit(int level) => SnowLimits[(level - 1) % 10];

    /// <summary>The line about the road of level <paramref name="level"/>.</summary>
    public static string Route(bool snow, int level) => (snow ? SnowRoutes : HillRoutes)[level - 1];

    /// <summary>A time limit as the level's countdown first shows it ("02:00" for 121 s).</summary>
    public static string Clock(int limitSeconds)
    {
        int s = Math.Max(limitSeconds - 1, 0);
        return (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
