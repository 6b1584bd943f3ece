using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Desktop;

namespace Quorvant.Game.Demo;

/// <summary>A line of text over the picture that sways from side to side, drawn with the desktop's overlay text.</summary>
public sealed class ScreenLabel : Behaviour
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Where the text is centred, as a fraction of the screen from the bottom-left corner.</summary>
    public Vector2 ViewportPosition { get; set; } = new(0.5f, 0.9f);

    /// <summary>How far the text sways either side, as a fraction of the screen width.</summary>
    public float Sway { get; set; } = 0.1f;

    /// <summary>Sways per second of game time.</summary>
    public float SwayFrequency { get; set; } = 0.25f;

    public int PixelSize { get; set; } = 32;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; }

    protected override void LateUpdate()
    {
        float x = ViewportPosition.X + Sway * MathF.Sin(MathF.Tau * SwayFrequency * Time.GameTime);
        var center = new Vector2(x * Screen.Width, ViewportPosition.Y * Screen.Height);
        DebugOverlay.Text(Text, center, PixelSize, Color, Bold);
    }
}
