/*
 * Checks that AssetStore makes an asset once for each key and type and hands the same instance to
 * everyone who asks. One test races many threads for a single key, the other lets the first making
 * throw and asks again.
 */
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Tests.Platform.Engine.Core;

public class AssetStoreTests
{
    /// <summary>
    /// A record compares by value, so separate Key instances with equal names ask for the same
    /// asset.
    /// </summary>
    private sealed record Key(string Name);

    [Fact]
    public void An_asset_asked_for_from_many_threads_at_once_is_made_once_and_shared()
    {
        var store = new AssetStore();
        int made = 0;
        var seen = new object[32];
        Parallel.For(0, seen.Length, i => seen[i] = store.Get(new Key("rock"), () =>
        {
            Interlocked.Increment(ref made);
            // The pause keeps the first making unfinished while other threads ask.
            Thread.Sleep(20);
            return new object();
        }));
        Assert.Equal(1, made);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.NotSame(seen[0], store.Get(new Key("cone"), () => new object()));
        Assert.NotSame(seen[0], store.Get<string>(new Key("rock"), () => "a string under the same key is another asset"));
    }

    [Fact]
    public void An_asset_whose_making_failed_is_made_again_on_the_next_ask()
    {
        var store = new AssetStore();
        Assert.Throws<InvalidDataException>(() => store.Get<object>(new Key("world"), () => throw new InvalidDataException("half built")));
        // The exception must not be kept as the result for this key.
        var built = store.Get(new Key("world"), () => new object());
        Assert.Same(built, store.Get(new Key("world"), () => new object()));
    }
}
