using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Feedback;

/// <summary>One after-image: a copy of a skinned body frozen in the body's current pose, fading out on a material of its own.</summary>
public class SkinnedMeshRendererAfterImageInstanceController : Behaviour
{
    public SkinnedMeshRenderer? _skinnedMeshRenderer;
    public Animator? _animator;
    private Color _startColor;
    private float _startAlpha;
    [NonSerialized] private Material? _material;

    /// <summary>The after-image's own material (a copy of the one given to <see cref="Setup"/>).</summary>
    public Material? Material => _material;

    public void Setup(Material material, Animator bodyAnimator)
    {
        _material = new Material(material);
        var slots = _skinnedMeshRenderer!.SharedMaterials;
        Array.Fill(slots, _material);
        _skinnedMeshRenderer.SharedMaterials = slots;
        _startColor = _material.Color;
        _startAlpha = _startColor.A;

        var state = bodyAnimator.GetCurrentAnimatorStateInfo(0);
        _animator!.Speed = 0f;
        _animator.Play(state.FullPathHash, 0, state.NormalizedTime);
    }

    /// <summary>Fades linearly from the material's alpha at <paramref name="t"/> 0 to clear at 1.</summary>
    public void UpdateMaterial(float t)
    {
        var color = _startColor;
        color.A = (1f - t) * _startAlpha;
        _material!.Color = color;
    }

    protected override void OnDestroy()
    {
        if (_material is not null) Destroy(_material);
    }
}
