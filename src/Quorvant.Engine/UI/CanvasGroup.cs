namespace Quorvant.Engine.UI;

/// <summary>
/// Controls a part of the interface tree as a whole: <see cref="Alpha"/> multiplies the opacity of every graphic below
/// (nested groups multiply), <see cref="Interactable"/> off makes the controls below non-interactable, and
/// <see cref="BlocksRaycasts"/> off (or an alpha of 0) lets the pointer pass through. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Opacity 0–1 (clamped), multiplied with the groups above.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            float clamped = EngineMath.Clamp01(value);
            if (_alpha == clamped) return;
            _alpha = clamped;
            InterfaceRegistry.MarkDirty();
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            InterfaceRegistry.MarkDirty();
        }
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts == value) return;
            _blocksRaycasts = value;
            InterfaceRegistry.MarkDirty();
        }
    }

    /// <summary>When true, the groups above this one are not taken into account below it.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value) return;
            _ignoreParentGroups = value;
            InterfaceRegistry.MarkDirty();
        }
    }

    /// <summary>The product of the alphas of this group and the enabled groups above it (up to one that ignores its parents).</summary>
    public float EffectiveAlpha => GroupState.Of(Transform, includeSelf: true).Alpha;

    protected override void OnEnable() => InterfaceRegistry.MarkDirty();

    protected override void OnDisable() => InterfaceRegistry.MarkDirty();
}
