/*
 * Turns clicks on two buttons into steps of an index. A click asks IndexStepping for the
 * neighbouring index, and Select stores it, raises the event and may play a sound. Enabling the
 * component raises the event with the current index, so listeners attached by then get a starting
 * value, without a sound.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.HypFramework.UI;

/// <summary>Left and right buttons stepping an index, wrapping around or stopping at the ends, with an optional sound.</summary>
public sealed class ArrowChoiceController : Behaviour
{
    public Button? LeftButton;
    public Button? RightButton;
    public bool LoopItems = true;
    public int ItemCount = 5;
    public int CurrentItemIndex;
    public readonly SceneEventInt OnCurrentItemIndexChanged = new();
    public bool UseSFX;
    public string SFXItemChangedID = string.Empty;
    public bool IgnoreFirstChange = true;

    [NonSerialized] private bool _didIgnoreChange;

    protected override void Start()
    {
        LeftButton?.OnClick.AddListener(SelectPrevious);
        RightButton?.OnClick.AddListener(SelectNext);
    }

    protected override void OnEnable() => OnCurrentItemIndexChanged.Invoke(CurrentItemIndex);

    public void SelectNext() => Select(IndexStepping.Next(CurrentItemIndex, ItemCount, LoopItems));

    public void SelectPrevious() => Select(IndexStepping.Previous(CurrentItemIndex, ItemCount, LoopItems));

    private void Select(int index)
    {
        // An unchanged index raises no event and does not use up the ignored first change.
        if (index == CurrentItemIndex) return;
        CurrentItemIndex = index;
        OnCurrentItemIndexChanged.Invoke(index);
        if (!UseSFX) return;
        // Mutes one change per instance; changes made while UseSFX is off do not count.
        if (IgnoreFirstChange && !_didIgnoreChange)
        {
            _didIgnoreChange = true;
            return;
        }

        AudioSingleEffectPitchBridge.Play(SFXItemChangedID);
    }
}
