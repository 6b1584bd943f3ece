using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Game.Scenes.Meshes;

/// <summary>
/// Presses its ball into a soft sphere from one side after another, denting it while the ball is inside; after a
/// round of dents the sphere is reset to its original shape.
/// </summary>
public sealed class DentPress : Behaviour
{
    public DeformMeshInsideSphereController? Soft;
    public float BallRadius = 0.25f;
    public float SoftRadius = 0.5f;
    /// <summary>Seconds per press, in and out.</summary>
    public float Period = 1.2f;
    public int DentsPerRound = 6;

    [NonSerialized] private int _lastPress = -1;

    protected override void Update()
    {
        if (Soft is null) return;
        int press = (int)(Time.GameTime / Period);
        if (press != _lastPress && press % DentsPerRound == 0) Soft.ResetDeform();
        _lastPress = press;

        float angle = press * 2.4f;
        Vector3 side = new(MathF.Cos(angle) * 0.8f, 0.6f, MathF.Sin(angle) * 0.8f);
        side = Vector3.Normalize(side);
        float depth = MathF.Sin(Time.GameTime % Period / Period * MathF.PI);
        Vector3 centre = Soft.Transform.Position;
        Transform.Position = centre + side * (SoftRadius + BallRadius - depth * 0.3f);
        if (depth > 0.2f) Soft.Deform(Transform.Position, BallRadius / Soft.Transform.LocalScale.X);
    }
}
