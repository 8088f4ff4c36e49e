/*
 * Walks the engine's keys and checks that each maps to a real raylib key that no other engine key
 * uses.
 */
namespace RidgeHaul.Tests.Host;

using RidgeHaul.Host;
using RidgeHaul.Platform.Engine.Input;

public sealed class InputMapperTests
{
    [Fact]
    public void Every_engine_key_reads_its_own_raylib_key()
    {
        var seen = new HashSet<Raylib_cs.KeyboardKey>();
        // None and Count are the ends of the enum and not keys, so both are left out.
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var code = InputMapper.RaylibKey(k);
            Assert.NotEqual(Raylib_cs.KeyboardKey.Null, code);
            // Add returns false when the code is already in the set, which exposes two engine keys
            // on one raylib key.
            Assert.True(seen.Add(code), $"{k} shares raylib key {code} with another key");
        }
    }
}
