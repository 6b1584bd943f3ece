using Quorvant.Engine;
using Quorvant.Engine.Animation;

namespace Quorvant.HypFramework.UI;

/// <summary>A pointer marker that plays its animator's "Press" and "Release" states.</summary>
public sealed class InputTrackerViewDoskin : Behaviour
{
    public Animator? _animator;
    public float _speed = 1f;

    protected override void Awake() => _animator?.SetFloat("Speed", _speed);

    public void Press() => _animator?.Play("Press");

    public void Release() => _animator?.Play("Release");
}
