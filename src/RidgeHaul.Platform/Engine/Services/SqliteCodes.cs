namespace RidgeHaul.Platform.Engine.Services;

/// <summary>The SQLite primary result codes the prefs store tells apart.</summary>
internal static class SqliteCodes
{
    public const int Error = 1;
    public const int Corrupt = 11;
    public const int Constraint = 19;
    public const int Mismatch = 20;
    public const int NotADatabase = 26;
}
