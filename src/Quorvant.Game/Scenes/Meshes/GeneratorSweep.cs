using Quorvant.Engine;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Game.Scenes.Meshes;

/// <summary>Swings the end angle of an arc model or a radial strip back and forth and rebuilds it every frame.</summary>
public sealed class GeneratorSweep : Behaviour
{
    public GenerateArcModel2? Arc;
    public RadialMeshGenerator? Radial;
    public float MinAngle = 30f;
    public float MaxAngle = 330f;
    /// <summary>Seconds of one swing there and back.</summary>
    public float Period = 4f;

    protected override void Update()
    {
        float swing = 0.5f - 0.5f * MathF.Cos(Time.GameTime * MathF.Tau / Period);
        float angle = MinAngle + (MaxAngle - MinAngle) * swing;
        if (Arc is not null)
        {
            Arc.EndAngle = angle;
            Arc.Generate();
        }

        if (Radial is not null)
        {
            Radial.AngleEnd = angle;
            Radial.Generate();
        }
    }
}
