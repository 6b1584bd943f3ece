using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Characters;

namespace Quorvant.Game.Scenes.Characters;

/// <summary>
/// Runs a kinematic body from side to side in the physics steps (x = amplitude × sin(2π t / period) around its
/// start), steering its body tilting with the direction it moves and its animation's "Speed" with how fast.
/// </summary>
public class SideToSideRunner : Behaviour
{
    public Rigidbody? Body;
    public BodyTilting? Tilting;
    public SimpleAnimationController? Animation;
    public float Amplitude = 1.2f;
    public float Period = 3f;

    private Vector3 _start;

    protected override void Start() => _start = Transform.Position;

    protected override void FixedUpdate()
    {
        if (Body is null) return;
        float phase = Time.GameTime * MathF.Tau / Period;
        Body.MovePosition(_start + new Vector3(Amplitude * MathF.Sin(phase), 0f, 0f));
        float sideways = Amplitude * MathF.Tau / Period * MathF.Cos(phase);
        if (Tilting is not null) Tilting.ExternalInputDirection = new Vector2(Math.Sign(sideways), 0f);
        Animation?.SetSpeed(MathF.Abs(sideways));
    }
}
