using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Game.Scenes.Meshes;

/// <summary>Builds a bending pole straight on the first frame, then swings its target up and down in front of it.</summary>
public sealed class PoleTargetMover : Behaviour
{
    public BendingPoleController? Pole;
    public float Period = 3f;
    public float Distance = 1.6f;
    /// <summary>World direction the target stands in; a little +z keeps it ahead of the start, as the bend expects.</summary>
    public Vector3 Ahead = Vector3.UnitZ;

    protected override void Start() => Pole?.Setup();

    protected override void Update()
    {
        if (Pole?.StartTransform is null || Pole.EndTransform is null) return;
        float swing = Time.GameTime * MathF.Tau / Period;
        float elevation = 0.35f + 0.3f * MathF.Sin(swing);
        float reach = Distance + 0.25f * MathF.Cos(swing * 0.5f);
        Vector3 ahead = Vector3.Normalize(Ahead);
        Pole.EndTransform.Position = Pole.StartTransform.Position + reach * (ahead * MathF.Cos(elevation) + Vectors.Up * MathF.Sin(elevation));
    }
}
