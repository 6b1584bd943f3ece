/*
 * Exercises the static input class through a scripted source: buttons, keys, pointer, scroll,
 * typing, the horizontal axis and the interface query. Tests change the source first and then call
 * BeginFrame, which takes over the source's state, so what they read afterwards describes that
 * frame. Because input and logging are static, the constructor installs a fresh source and log
 * sink, and Dispose clears both so that nothing leaks into the next test.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.InputHandling;


public sealed class InputTests : IDisposable
{
    /// <summary>
    /// At 0.1 s a frame the axis moves 0.3 per frame, a rate of 3 per second, which gives the ramp
    /// test its numbers.
    /// </summary>
    private const float FRAME = 0.1f;

    private readonly ScriptedInputSource _source = new();
    private readonly CapturingLogSink _log = new();

    public InputTests()
    {
        // Reset comes before the source is set, so that settings left by another test are gone.
        Input.Reset();
        Input.Source = _source;
        Log.Sink = _log;
    }

    public void Dispose()
    {
        Input.Reset();
        Log.Reset();
    }

    [Fact]
    public void MouseButton_IsDownOnlyInFirstFrameAndUpOnRelease()
    {
        _source.PressMouseButton(1);
        Input.BeginFrame(FRAME);
        Assert.True(Input.GetMouseButtonDown(1));
        Assert.True(Input.GetMouseButton(1));
        Assert.False(Input.GetMouseButtonUp(1));
        Assert.False(Input.GetMouseButton(0));

        // Nothing changed in the source since the last frame, so the button stays held but the
        // one-frame down flag must clear.
        Input.BeginFrame(FRAME);
        Assert.False(Input.GetMouseButtonDown(1));
        Assert.True(Input.GetMouseButton(1));

        _source.ReleaseMouseButton(1);
        Input.BeginFrame(FRAME);
        Assert.True(Input.GetMouseButtonUp(1));
        Assert.False(Input.GetMouseButton(1));

        Input.BeginFrame(FRAME);
        Assert.False(Input.GetMouseButtonUp(1));
    }

    [Fact]
    public void Key_IsDownOnlyInFirstFrameAndUpOnRelease()
    {
        _source.PressKey(Key.Space);
        Input.BeginFrame(FRAME);
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Assert.True(Input.AnyKey);
        Assert.False(Input.GetKey(Key.Enter));

        Input.BeginFrame(FRAME);
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Assert.False(Input.GetKeyUp(Key.Space));

        _source.ReleaseKey(Key.Space);
        Input.BeginFrame(FRAME);
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetKey(Key.Space));
        Assert.False(Input.AnyKey);

        Input.BeginFrame(FRAME);
        Assert.False(Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void BeginFrame_CopiesPointerScreenAndOneFrameScrollAndTyping()
    {
        _source.MousePosition = new Vector2(12, 34);
        _source.ScreenWidth = 1080;
        _source.ScreenHeight = 1920;
        _source.Scroll(new Vector2(0, 2));
        _source.Type("ab");
        // Typing adds up until the next frame: the two calls arrive as one string with the
        // backspace in its place.
        _source.Type("\bc");

        Input.BeginFrame(FRAME);
        Assert.Equal(new Vector3(12, 34, 0), Input.MousePosition);
        Assert.Equal(new Vector2(0, 2), Input.MouseScrollDelta);
        Assert.Equal("ab\bc", Input.TypedText);
        Assert.Equal(1080, Screen.Width);
        Assert.Equal(1920, Screen.Height);

        // Scroll and text are used up by one frame; a second BeginFrame without new input gives
        // zero and an empty string.
        Input.BeginFrame(FRAME);
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
        Assert.Equal("", Input.TypedText);
    }

    /// <summary>
    /// Opposite directions cancel to 0, also across the letter and arrow pairs, and the vertical
    /// keys W and Up add nothing.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f)]
    [InlineData(new[] { Key.D }, 1f)]
    [InlineData(new[] { Key.Right }, 1f)]
    [InlineData(new[] { Key.A }, -1f)]
    [InlineData(new[] { Key.Left }, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f)]
    [InlineData(new[] { Key.W, Key.Up }, 0f)]
    public void GetAxisRaw_Horizontal_FollowsHeldKeys(Key[] held, float expected)
    {
        foreach (Key key in held)
        {
            _source.PressKey(key);
        }

        Input.BeginFrame(FRAME);

        Assert.Equal(expected, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void GetAxis_Horizontal_RampsReturnsAndSnapsOnReversal()
    {
        _source.PressKey(Key.D);
        float[] rising = Frames(4);
        // The fourth step would reach 1.2 but stops at 1.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 1f }, rising, Close);

        _source.ReleaseKey(Key.D);
        Assert.Equal(new[] { 0.7f, 0.4f }, Frames(2), Close);

        // Reversing drops to 0 at once, then ramps the other way.
        _source.PressKey(Key.Left);
        // The axis stood at 0.4. Without the drop to zero the first frame would show 0.1 instead
        // of -0.3.
        Assert.Equal(new[] { -0.3f, -0.6f }, Frames(2), Close);

        _source.ReleaseKey(Key.Left);
        // The return to rest stops at 0 and doesn't swing over to 0.3 in the third frame.
        Assert.Equal(new[] { -0.3f, 0f, 0f }, Frames(3), Close);
    }

    /// <summary>
    /// Axis names are case-sensitive, as "horizontal" fails. D is held so that a zero can't simply
    /// come from idle keys, and each of the two calls logs its own error.
    /// </summary>
    [Theory]
    [InlineData("Vertical")]
    [InlineData("horizontal")]
    public void GetAxis_LogsErrorAndReturnsZero_WhenAxisIsUnknown(string name)
    {
        _source.PressKey(Key.D);
        Input.BeginFrame(FRAME);

        Assert.Equal(0f, Input.GetAxis(name));
        Assert.Equal(0f, Input.GetAxisRaw(name));
        Assert.Equal(new[] { $"Input axis {name} is not set up.", $"Input axis {name} is not set up." }, _log.Errors);
    }

    [Fact]
    public void IsPointerOverInterface_AsksTheQuery_WhenOneIsSet()
    {
        // With no query set the answer is false, which relies on the constructor's reset.
        Assert.False(Input.IsPointerOverInterface());

        Input.PointerOverInterfaceQuery = () => true;

        Assert.True(Input.IsPointerOverInterface());
    }

    /// <summary>
    /// Repeated steps of 0.3 gather rounding error, so the ramp values can't be compared exactly.
    /// </summary>
    private static bool Close(float a, float b) => MathF.Abs(a - b) < 1e-5f;

    /// <summary>
    /// Each call carries on from the axis value the previous one left, so the order of calls within
    /// a test matters.
    /// </summary>
    private static float[] Frames(int count)
    {
        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            Input.BeginFrame(FRAME);
            values[i] = Input.GetAxis("Horizontal");
        }

        return values;
    }
}
