/*
 * Turns presses and drags on a control into a number, and shows that number by moving the anchors
 * of two optional rectangles. Pointer input becomes a 0–1 fraction in FollowPointer, then a value
 * through NormalizedValue, and ends in Set, as does each change to the value or its range. Set
 * clamps, stores, redraws and only then notifies, so a listener sees the value and the anchors
 * already in step. Changes to the direction or the rectangles only redraw.
 */
using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging along the control.
/// The value is clamped (and rounded with <see cref="WholeNumbers"/>); a change raises <see cref="OnValueChanged"/>,
/// <see cref="SetValueWithoutNotify"/> changes it silently. The fill rectangle spans from the start to the value (a
/// filled image takes the value as its fill amount instead) and the handle rectangle sits at the value, both placed
/// by their anchors inside their parents.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectLayout? _fillRect;
    private RectLayout? _handleRect;
    private readonly SceneEvent<float> _onValueChanged = new();

    public SceneEvent<float> OnValueChanged => _onValueChanged;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = _wholeNumbers ? MathF.Round(value) : value;
            // Moving an end clamps the value again and can itself raise the event. With range 0–1
            // and value 0, setting MinValue to 5 gives a span of 1–5 and value 1; setting MaxValue
            // to 10 then gives value 5, a second event.
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = _wholeNumbers ? MathF.Round(value) : value;
            Set(_value, true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            if (value)
            {
                // Whole ends keep the rounding in Clamp from leaving the range. Switching the
                // option off later does not bring the old fractions back.
                _minValue = MathF.Round(_minValue);
                _maxValue = MathF.Round(_maxValue);
            }
            Set(_value, true);
        }
    }

    /// <summary>The value; setting clamps (and rounds) it and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public float Value
    {
        // Clamped on reading too, so the result is in range even if the field was filled without
        // going through Set.
        get => Clamp(_value);
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0–1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : EngineMath.InverseLerp(_minValue, _maxValue, Value);
        // Reading back may differ after rounding: with whole numbers from 0 to 10, 0.33 becomes
        // 3.3, is stored as 3 and reads as 0.3.
        set => Value = EngineMath.Lerp(_minValue, _maxValue, value);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public RectLayout? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectLayout? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        eventData.UseDragThreshold = false;
        FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on every drag event, because the control can be switched off while the pointer
        // is still held.
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        FollowPointer(eventData.Position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool Horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void FollowPointer(Vector2 screenPoint)
    {
        // Measures in the handle's parent first, since the handle's anchors are fractions of that
        // same rectangle and so land under the pointer.
        RectLayout area = (_handleRect?.Transform.Parent ?? _fillRect?.Transform.Parent)?.SceneObject.GetComponent<RectLayout>()
            ?? SceneObject.GetComponent<RectLayout>()
            ?? SceneObject.AddComponent<RectLayout>();
        if (!area.ScreenPointToLocal(screenPoint, out var local)) return;
        Rect rect = area.Rect;
        float t = Horizontal
            ? (rect.Width > 0f ? (local.X - rect.XMin) / rect.Width : 0f)
            : (rect.Height > 0f ? (local.Y - rect.YMin) / rect.Height : 0f);
        t = EngineMath.Clamp01(t);
        // The fraction runs from the left or bottom edge, so reversed directions flip it: 50 in a
        // rectangle from -100 to 100 gives 0.75, or 0.25 from right to left.
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private float Clamp(float value)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the ends are sorted to
        // allow MinValue above MaxValue.
        float low = MathF.Min(_minValue, _maxValue);
        float high = MathF.Max(_minValue, _maxValue);
        float clamped = Math.Clamp(value, low, high);
        return _wholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void Set(float value, bool notify)
    {
        float clamped = Clamp(value);
        bool changed = _value != clamped;
        _value = clamped;
        // Runs even when the value is unchanged, because a new range moves the fraction: 5 of 0–10
        // is 0.5, but 5 of 0–20 is 0.25.
        UpdateVisuals();
        if (changed && notify) _onValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (_fillRect.IsAlive())
        {
            var fillImage = _fillRect!.SceneObject.GetComponent<Image>();
            if (fillImage is not null && fillImage.Type == ImageType.Filled)
            {
                fillImage.FillAmount = t;
                SetAnchors(_fillRect, Vector2.Zero, Vector2.One);
            }
            else
            {
                Vector2 min = Vector2.Zero;
                Vector2 max = Vector2.One;
                // At 0.25 the fill covers anchors 0 to 0.25, or 0.75 to 1 when reversed; the other
                // axis stays stretched.
                if (Reversed) SetAxis(ref min, axis, 1f - t);
                else SetAxis(ref max, axis, t);
                SetAnchors(_fillRect, min, max);
            }
        }
        if (_handleRect.IsAlive())
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            float at = Reversed ? 1f - t : t;
            // Both anchors share one point along the axis, so the handle moves without stretching
            // that way.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            SetAnchors(_handleRect!, min, max);
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    private static void SetAnchors(RectLayout layout, Vector2 min, Vector2 max)
    {
        if (layout.AnchorMin != min) layout.AnchorMin = min;
        if (layout.AnchorMax != max) layout.AnchorMax = max;
    }
}
