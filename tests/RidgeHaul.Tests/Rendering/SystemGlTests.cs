/*
 * Checks that SystemGl.IsSoftwareName tells software renderers from graphics cards by the
 * renderer's name alone.
 */
namespace RidgeHaul.Tests.Rendering;

using RidgeHaul.Rendering;

public sealed class SystemGlTests
{
    /// <summary>
    /// The AMD name mentions LLVM just as llvmpipe's does, so that word alone must not decide; an
    /// empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("", false)]
    public void Software_renderers_are_told_by_name(string name, bool software) =>
        Assert.Equal(software, SystemGl.IsSoftwareName(name));
}
