using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;

namespace Quorvant.Tests;

/// <summary>A player's touches on a scene of the executable: a tap is a press in one frame and a release in the next.</summary>
internal static class ScenePlayer
{
    /// <summary>Presses and releases the pointer at a screen point (pixels from the bottom-left), one frame each.</summary>
    public static void Tap(EngineHarness harness, Vector2 screenPoint)
    {
        harness.InputSource.MousePosition = screenPoint;
        harness.InputSource.PressMouseButton(0);
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
    }

    /// <summary>Taps the middle of the named object's rectangle; fails when the object is not on screen.</summary>
    public static void Click(EngineHarness harness, string buttonName)
    {
        var button = SceneManager.FindObject(buttonName);
        Assert.True(button is not null && button.ActiveInHierarchy, buttonName + " is not on screen");
        Tap(harness, button.GetComponent<RectLayout>()!.ScreenRect.Center);
    }

    /// <summary>Drags the pointer from <paramref name="from"/> by <paramref name="offset"/> pixels over a few frames and lets go.</summary>
    public static void Swipe(EngineHarness harness, Vector2 from, Vector2 offset)
    {
        harness.InputSource.MousePosition = from;
        harness.InputSource.PressMouseButton(0);
        harness.Step(5);
        harness.InputSource.MousePosition = from + offset;
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
    }
}
