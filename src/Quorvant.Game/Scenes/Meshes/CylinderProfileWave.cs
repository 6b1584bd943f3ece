using Quorvant.Engine;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Game.Scenes.Meshes;

/// <summary>Runs a bulge up and down a deformable cylinder by moving the middle key of its profile curve.</summary>
public sealed class CylinderProfileWave : Behaviour
{
    public CylinderMeshGeneratorMono? Cylinder;
    public float Period = 2.5f;

    [NonSerialized] private readonly AnimationCurve _profile = new(new Keyframe(0f, 0.7f), new Keyframe(0.5f, 1.4f), new Keyframe(1f, 0.7f));

    protected override void Update()
    {
        if (Cylinder?.Mesh is null) return;
        float phase = 0.5f - 0.4f * MathF.Cos(Time.GameTime * MathF.Tau / Period);
        _profile.MoveKey(1, new Keyframe(phase, 1.4f));
        Cylinder.ApplyCurveToEntireMesh(_profile);
    }
}
