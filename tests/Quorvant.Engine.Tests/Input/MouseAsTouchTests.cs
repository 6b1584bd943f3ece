using System.Numerics;

namespace Quorvant.Engine.Tests.InputHandling;


public sealed class MouseAsTouchTests : IDisposable
{
    private readonly ScriptedInputSource _source = new();

    public MouseAsTouchTests()
    {
        Input.Reset();
        Input.Source = _source;
    }

    public void Dispose() => Input.Reset();

    [Fact]
    public void PrimaryButton_AppearsAsTouchZero_ThroughItsPhases()
    {
        Input.BeginFrame(0.02f);
        Assert.Equal(0, Input.TouchCount);

        _source.MousePosition = new Vector2(10, 20);
        _source.PressMouseButton(0);
        Input.BeginFrame(0.02f);
        // A touch begins with zero movement, although the pointer has jumped since the previous
        // frame.
        Assert.Equal(new Touch(0, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));

        _source.MousePosition = new Vector2(15, 20);
        Input.BeginFrame(0.02f);
        Assert.Equal(new Touch(0, new Vector2(15, 20), new Vector2(5, 0), TouchPhase.Moved), Input.GetTouch(0));

        Input.BeginFrame(0.02f);
        Assert.Equal(new Touch(0, new Vector2(15, 20), Vector2.Zero, TouchPhase.Stationary), Input.GetTouch(0));

        _source.MousePosition = new Vector2(15, 25);
        _source.ReleaseMouseButton(0);
        Input.BeginFrame(0.02f);
        // Moving and releasing in one frame gives a single ended touch that still carries the last
        // movement of 5.
        Assert.Equal(new Touch(0, new Vector2(15, 25), new Vector2(0, 5), TouchPhase.Ended), Assert.Single(Input.Touches));

        Input.BeginFrame(0.02f);
        Assert.Equal(0, Input.TouchCount);
        // The ended touch lasts one frame; after that index 0 is out of range and throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void PrimaryButton_IsNotATouch_WhenSimulationIsOff()
    {
        // Turning simulation off removes the touch but leaves the mouse button readable.
        Input.SimulateTouchWithMouse = false;
        _source.PressMouseButton(0);

        Input.BeginFrame(0.02f);

        Assert.Equal(0, Input.TouchCount);
        Assert.True(Input.GetMouseButtonDown(0));
    }

    [Fact]
    public void SourceTouches_AreReportedAsTheyAre_InsteadOfTheMouse()
    {
        var finger = new Touch(7, new Vector2(100, 200), new Vector2(1, 1), TouchPhase.Moved, 2);
        _source.SetTouch(finger);
        _source.PressMouseButton(0);

        Input.BeginFrame(0.02f);

        // A real touch keeps its own id 7, and the pressed mouse button adds no second entry.
        Assert.Equal(finger, Assert.Single(Input.Touches));
    }
}
