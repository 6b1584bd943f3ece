/*
 * Puts a frame counter, a canvas and a label on one object and hands the canvas and label to the
 * display component it returns.
 */
using System.Numerics;
using Quorvant.Benches;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>The frame-rate readout in the top-right corner, hidden until F12 or the developer options show it.</summary>
public static class FrameRateParts
{
    public static FPSDisplayUI Add()
    {
        var holder = new SceneObject("Frame Rate Readout");
        var counter = holder.AddComponent<FPSCounter>();
        // Counter and canvas both start disabled, so nothing is counted or drawn at first.
        counter.Enabled = false;
        var canvas = holder.AddComponent<Canvas>();
        // Sorts at 901 against the panel's 900; the panel's opaque backdrop would otherwise cover
        // the readout.
        canvas.SortOrder = DeveloperOptionsParts.PANEL_SORT_ORDER + 1;
        canvas.Enabled = false;
        var label = InterfaceParts.Label(holder, "0.00", new Vector2(-70f, -110f), new Vector2(120f, 36f), 26f, Color.White);
        label.Bold = true;
        label.RectLayout.AnchorMin = label.RectLayout.AnchorMax = new Vector2(1f, 1f);
        var display = holder.AddComponent<FPSDisplayUI>();
        display.Canvas = canvas;
        display.Text = label;
        return display;
    }
}
