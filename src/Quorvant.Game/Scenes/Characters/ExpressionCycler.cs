using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Characters;

/// <summary>Shows a face's blend shapes one after another: each fades in to 100 over <see cref="BlendSeconds"/> while the previous one fades out, then holds.</summary>
public class ExpressionCycler : Behaviour
{
    public SkinnedMeshRenderer? Face;
    public float HoldSeconds = 0.6f;
    public float BlendSeconds = 0.25f;

    private int _current;
    private float _elapsed;

    protected override void Update()
    {
        var mesh = Face?.SharedMesh;
        if (Face is null || mesh is null || mesh.BlendShapeCount == 0) return;
        int count = mesh.BlendShapeCount;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= BlendSeconds + HoldSeconds)
        {
            _elapsed = 0f;
            _current = (_current + 1) % count;
        }
        float t = Math.Clamp(_elapsed / BlendSeconds, 0f, 1f);
        int previous = (_current + count - 1) % count;
        Face.SetBlendShapeWeight(previous, 100f * (1f - t));
        Face.SetBlendShapeWeight(_current, 100f * t);
    }
}
