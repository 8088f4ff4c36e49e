using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Tests;

/// <summary>
/// One asset store for the tests' games. An asset depends on its key alone, so games that share it look and play the
/// same as games with stores of their own; sharing it spares each test building the worlds again. A test about the
/// store itself makes its own.
/// </summary>
internal static class TestAssets
{
    public static AssetStore Shared { get; } = new();
}
