using System.Numerics;

namespace RidgeHaul.Game.World.Routes;

/// <summary>
/// The start rows of the hill-road and snow-road levels (position, yaw, time limit). The worlds are shaped around
/// them: the road surface at each position is at the row's height.
/// </summary>
public static class LevelStarts
{
    /// <summary>Hill-road levels 1..20 (index = level - 1); 11..20 repeat the starts of 1..10.</summary>
    public static IReadOnlyList<LevelStart> Hill { get; } = Repeat(new[]
    {
        (new Vector3(1017.66f, 660.66f, 1287.23f), 45f, 121),
        (new Vector3(1253f, 684f, 935.5f), -78f, 121),
        (new Vector3(857f, 661.5f, 772f), 70f, 121),
        (new Vector3(1275.1f, 684.66f, 948.4f), 99f, 121),
        (new Vector3(1578.68f, 725.13f, 1191.89f), 95f, 121),
        (new Vector3(1796.84f, 665.07f, 824.87f), -29.33f, 121),
        (new Vector3(1575.56f, 700.65f, 784.04f), 90f, 121),
        (new Vector3(1240f, 684.7f, 940f), -78f, 131),
        (new Vector3(1242.36f, 673.76f, 1237.06f), -90f, 131),
        (new Vector3(1010f, 679.25f, 1670f), 0f, 131),
    });

    /// <summary>Snow-road levels 1..20 (index = level - 1); 11..20 repeat 1..10 and 7, 10, 17, 20 share one start.</summary>
    public static IReadOnlyList<LevelStart> Snow { get; } = Repeat(new[]
    {
        (new Vector3(20f, -1f, -225f), -35f, 81),
        (new Vector3(218.49f, 2.19f, -73.52f), -78f, 111),
        (new Vector3(-53.15f, 0.15f, 205.94f), 180f, 131),
        (new Vector3(59.66f, 1.4f, 97.06f), 30f, 151),
        (new Vector3(-124.8216f, 2.53f, -243.39f), 0f, 161),
        (new Vector3(-21.73f, 43.32f, -115.07f), -120f, 181),
        (new Vector3(-180f, 1.88f, -96.56f), 0f, 91),
        (new Vector3(-398.6f, 2.07f, -114.3f), -90f, 101),
        (new Vector3(-196.62f, 1.97f, 22.85f), -90f, 81),
        (new Vector3(-180f, 1.88f, -96.56f), 0f, 91),
    });

    private static LevelStart[] Repeat((Vector3 Position, float Yaw, int Limit)[] first)
    {
        var rows = new LevelStart[first.Length * 2];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = first[i % first.Length];
            rows[i] = new LevelStart(i + 1, row.Position, row.Yaw, row.Limit);
        }
        return rows;
    }
}
