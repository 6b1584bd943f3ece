using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Demo;

/// <summary>Keeps the line renderer on its object drawn as a travelling sine wave along its local x axis.</summary>
public sealed class WaveLine : Behaviour
{
    private LineRenderer? _line;

    public int Points { get; set; } = 48;

    /// <summary>Length along x in world units, centred on the object.</summary>
    public float Length { get; set; } = 3.6f;

    public float Amplitude { get; set; } = 0.3f;

    public float Wavelength { get; set; } = 1.8f;

    /// <summary>Wavelengths per second the wave travels.</summary>
    public float Speed { get; set; } = 0.6f;

    protected override void Awake()
    {
        _line = GetComponent<LineRenderer>();
        if (_line is not null)
        {
            _line.UseWorldSpace = false;
            _line.PositionCount = Points;
        }
    }

    protected override void Update()
    {
        if (!_line.IsAlive())
        {
            return;
        }

        float phase = Time.GameTime * Speed * MathF.Tau;
        for (int i = 0; i < _line.PositionCount; i++)
        {
            float x = (i / (float)(_line.PositionCount - 1) - 0.5f) * Length;
            float y = Amplitude * MathF.Sin(x / Wavelength * MathF.Tau - phase);
            _line.SetPosition(i, new Vector3(x, y, 0f));
        }
    }
}
