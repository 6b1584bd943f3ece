/*
 * Checks the order in which DisplayCheck.OpenWindow loads the X library, opens its own connection,
 * starts the window and lets go of both. RecordingLibrary and the window callback write to one
 * list, so a single string shows the whole sequence. The callback also receives whether the
 * display offers direct rendering.
 */
using Quorvant.Engine.Desktop;

namespace Quorvant.Tests.Desktop;

public sealed class DisplayCheckTests
{
    /// <summary>An X library stand-in that writes down each call, in order, beside the window's start.</summary>
    private sealed class RecordingLibrary(bool loads, bool connects, params string[] extensions) : IDisplayLibrary
    {
        public List<string> Calls { get; } = new();

        public bool HasExtension(nint connection, string name) => extensions.Contains(name);

        public bool Load()
        {
            Calls.Add("load");
            return loads;
        }

        public nint Open()
        {
            Calls.Add("open");
            // Zero stands for a failed open. The 42 comes back in the "close 42" entry, which
            // proves that the same handle is closed.
            return connects ? 42 : 0;
        }

        public void Close(nint connection) => Calls.Add($"close {connection}");

        public void Unload() => Calls.Add("unload");
    }

    [Theory]
    [InlineData(":99", true, true, true, "", "load, open, init window, close 42, unload")]
    [InlineData(":99", true, false, false, "display :99 can't be opened", "load, open, unload")]
    [InlineData(":99", false, true, false, "the X11 client library libX11.so.6 is missing", "load")]
    [InlineData("", true, true, false, "DISPLAY is not set", "")]
    [InlineData(null, true, true, false, "DISPLAY is not set", "")]
    public void TheWindowStarts_WhileTheChecksOwnConnectionIsOpen(string? display, bool loads, bool connects,
        bool expectedOpened, string expectedReason, string expectedCalls)
    {
        // Cleanup matches what succeeded: a failed open is followed by unload without close, a
        // failed load by nothing, and an unset DISPLAY leaves the library untouched.
        var library = new RecordingLibrary(loads, connects);

        bool opened = DisplayCheck.OpenWindow(library, display, _ => library.Calls.Add("init window"), out string reason);

        Assert.Equal(expectedOpened, opened);
        Assert.Equal(expectedReason, reason);
        Assert.Equal(expectedCalls, string.Join(", ", library.Calls));
    }

    [Fact]
    public void AWindowStartThatThrows_StillLetsGoOfTheConnection()
    {
        var library = new RecordingLibrary(loads: true, connects: true);

        // The exception reaches the caller, but close and unload still run first.
        Assert.Throws<InvalidOperationException>(() =>
            DisplayCheck.OpenWindow(library, ":0", _ => throw new InvalidOperationException("no GL"), out _));

        Assert.Equal("load, open, close 42, unload", string.Join(", ", library.Calls));
    }

    [Theory]
    [InlineData(true, "DRI3", "DRI2", "GLX")]
    [InlineData(true, "DRI2", "GLX")]
    [InlineData(false, "GLX", "MIT-SHM")]
    public void TheWindowStart_IsToldWhetherTheDisplayOffersDirectRendering(bool expected, params string[] extensions)
    {
        // DRI2 without DRI3 is enough for true; GLX and MIT-SHM don't count.
        var library = new RecordingLibrary(loads: true, connects: true, extensions);
        bool? direct = null;

        DisplayCheck.OpenWindow(library, ":99", offered => direct = offered, out _);

        Assert.Equal(expected, direct);
    }

    [Fact]
    public void WithoutX11_TheWindowStartsUnchecked_WithDirectRendering()
    {
        // Nullable, so a callback that never ran leaves null and fails the check.
        bool? direct = null;

        Assert.True(DisplayCheck.OpenWindow(null, null, offered => direct = offered, out string reason));

        Assert.True(direct);
        Assert.Equal(string.Empty, reason);
    }
}
