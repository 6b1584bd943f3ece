/*
 * Moves a target rectangle on pointer down and puts it back on pointer up. Both handlers work from
 * the local position saved in Awake, so repeated presses do not add up.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>Shifts a button's image by an offset while the pointer is down on it.</summary>
public sealed class ButtonPressOffsetEffect : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Button? _button;
    public RectLayout? _targetOffsetTransform;
    public Vector3 _offset = new(0f, -10f, 0f);

    [NonSerialized] private Vector3 _initialLocalPosition;

    public override void Reset()
    {
        _button = GetComponent<Button>();
        // Falls back to an Image on this object when there is no button or the button has no
        // target graphic.
        _targetOffsetTransform = (_button?.TargetGraphic ?? GetComponent<Image>())?.RectLayout;
    }

    protected override void Awake()
    {
        // Read once, so a release returns the target here even if it was moved since.
        if (_targetOffsetTransform is not null) _initialLocalPosition = _targetOffsetTransform.Transform.LocalPosition;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_targetOffsetTransform is not null) _targetOffsetTransform.Transform.LocalPosition = _initialLocalPosition + _offset;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_targetOffsetTransform is not null) _targetOffsetTransform.Transform.LocalPosition = _initialLocalPosition;
    }
}
