/*
 * Checks that SoftwareRenderer tells CPU rasterisers from graphics cards by the renderer string.
 * The Radeon case names LLVM as llvmpipe does and must still count as hardware, so "LLVM" alone is
 * no sign; empty and null strings count as hardware too.
 */
using Tovrins.Engine.Raylib.Hosting;

namespace EndToEnd.RaylibBackend;

public sealed class SoftwareRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("ANGLE (Google, Vulkan 1.3.0 (SwiftShader Device (Subzero)), SwiftShader driver)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Cpu_rasterisers_are_recognised_by_their_renderer_string(string? renderer, bool software) =>
        Assert.Equal(software, SoftwareRenderer.Matches(renderer));
}
