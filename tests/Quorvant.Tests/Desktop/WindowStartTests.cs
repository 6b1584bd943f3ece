/*
 * Checks how the edge-smoothing sample count is chosen when a window opens, and which renderer
 * names count as software. ChooseSamples gets its open, renderer-name and close steps as
 * delegates, so the test records their order as text and opens no window.
 */
using Quorvant.Engine.Desktop;

namespace Quorvant.Tests.Desktop;

public sealed class WindowStartTests
{
    /// <summary>
    /// An asked count opens once as given. Without one, the guess picks 4 or 0, and a 0 is reopened
    /// with 4 only when the renderer's name turns out to be hardware; a null name keeps 0.
    /// </summary>
    [Theory]
    [InlineData(4, true, "llvmpipe (LLVM 15.0.6, 256 bits)", "open 4")]
    [InlineData(0, false, "NVIDIA GeForce RTX 3060/PCIe/SSE2", "open 0")]
    [InlineData(null, false, "llvmpipe (LLVM 15.0.6, 256 bits)", "open 4")]
    [InlineData(null, true, "llvmpipe (LLVM 15.0.6, 256 bits)", "open 0")]
    [InlineData(null, true, "softpipe", "open 0")]
    [InlineData(null, true, null, "open 0")]
    [InlineData(null, true, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", "open 0, close, open 4")]
    public void EdgeSmoothing_IsTheAskedSamples_OrNoneOnASoftwareRasteriser(int? asked, bool softwareGuess, string? renderer, string expectedCalls)
    {
        var calls = new List<string>();

        int samples = WindowStart.ChooseSamples(asked, softwareGuess, count => calls.Add($"open {count}"), () => renderer, () => calls.Add("close"));

        Assert.Equal(expectedCalls, string.Join(", ", calls));
        // The last character is the count of the last open, so "open 0, close, open 4" expects 4.
        // This works for one-digit counts only.
        Assert.Equal(int.Parse(expectedCalls[^1..]), samples);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("AMD Radeon RX 6600 (navi23, LLVM 15.0.6, DRM 3.49, 6.1.0-18-amd64)", false)]
    [InlineData(null, false)]
    public void SoftwareRenderers_AreKnownByTheirName(string? renderer, bool expected) =>
        Assert.Equal(expected, GlRenderer.IsSoftware(renderer));
}
