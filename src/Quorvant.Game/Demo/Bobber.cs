using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.Game.Demo;

/// <summary>Moves its object up and down around where it started.</summary>
public sealed class Bobber : Behaviour
{
    private Vector3 _origin;

    /// <summary>Distance above and below the start, in world units.</summary>
    public float Amplitude { get; set; } = 0.3f;

    /// <summary>Full up-and-down cycles per second of game time.</summary>
    public float Frequency { get; set; } = 0.5f;

    protected override void Start() => _origin = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = _origin + Vectors.Up * (Amplitude * MathF.Sin(MathF.Tau * Frequency * Time.GameTime));
}
