using RidgeHaul.Platform.Engine;

// Minimal entry until the full command line lands: only the hidden crash-safety probe.
//   ridgehaul prefs-burst --data-dir DIR --count N
if (args.Length == 5 && args[0] == "prefs-burst")
{
    string? dataDir = null;
    int? count = null;
    for (var i = 1; i + 1 < args.Length; i += 2)
    {
        switch (args[i])
        {
            case "--data-dir":
                dataDir = args[i + 1];
                break;
            case "--count" when int.TryParse(args[i + 1], out var n) && n >= 0:
                count = n;
                break;
        }
    }

    if (dataDir is not null && count is not null)
    {
        return PrefsBurst.Run(dataDir, count.Value, Console.Out);
    }
}

Console.Error.WriteLine("usage: ridgehaul prefs-burst --data-dir DIR --count N");
return 2;
