/*
 * Turns a pointer drag into a clamped number shown as text and raised through OnValueChanged.
 * OnPointerDown records the press point and starting value, and Update then follows the mouse
 * until button 0 is released. The linear modes recompute from the pressed value each frame, while
 * RadialCW adds the turn since the last frame to CurrentValue. Both go through ChangeValue, which
 * raises the event on every held frame, even when the number is the same.
 */
using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// A number changed by dragging on it: along an axis or the diagonal (measured from the press, in whole steps of
/// <see cref="ValueDeltaInWidth"/> per screen width), or around the press point (accumulating degrees).
/// </summary>
public sealed class UIDraggableInt : Behaviour, IPointerDownHandler
{
    public enum DistanceType
    {
        Vertical = 0,
        Horizontal = 1,
        Both = 2,
        RadialCW = 3,
    }

    public float MinimumValue;
    public float MaximumValue;
    public float ValueDeltaInWidth = 2f;
    public TextLabel? Text;
    public float CurrentValue;
    public readonly SafeEvent<float> OnValueChanged = new();
    public bool UseDistanceCurve;
    public AnimationCurve DistanceCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float MaxCurveDistanceWidthPercentage = 0.5f;
    public float AnglesPerValue = 1f;
    public DistanceType DistanceMode = DistanceType.Horizontal;
    public int DecimalCount = 2;

    [NonSerialized] private bool _isPressed;
    [NonSerialized] private Vector3 _pressedPosition;
    [NonSerialized] private float _pressedValue;
    [NonSerialized] private Vector3 _lastAppliedPosition;

    public void ChangeValue(float value)
    {
        // Min and Max let the two bounds be set in either order; Math.Clamp throws when its lower
        // bound exceeds its upper.
        CurrentValue = Math.Clamp(value, MathF.Min(MinimumValue, MaximumValue), MathF.Max(MinimumValue, MaximumValue));
        if (Text is not null) Text.Text = CurrentValue.ToString("F" + Math.Max(0, DecimalCount), CultureInfo.InvariantCulture);
        OnValueChanged.Invoke(CurrentValue);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _isPressed = true;
        _pressedPosition = Input.MousePosition;
        _lastAppliedPosition = _pressedPosition;
        _pressedValue = CurrentValue;
    }

    protected override void OnEnable()
    {
        ChangeValue(CurrentValue);
        _isPressed = false;
    }

    protected override void Update()
    {
        if (!_isPressed) return;
        if (Input.GetMouseButtonUp(0))
        {
            _isPressed = false;
            return;
        }

        Vector3 pointer = Input.MousePosition;
        if (DistanceMode == DistanceType.RadialCW)
        {
            float a = AngleOf(pointer - _pressedPosition);
            float b = AngleOf(_lastAppliedPosition - _pressedPosition);
            // Angles run from -180 to 180, so crossing the seam looks like nearly a full turn: a =
            // -170 and b = 170 becomes 190 - 170 = 20 degrees.
            if (MathF.Abs(a - b) >= 180f)
            {
                if (a < b) a += 360f;
                else b += 360f;
            }

            ChangeValue(CurrentValue + (a - b) * AnglesPerValue);
            _lastAppliedPosition = pointer;
            return;
        }

        Vector3 d = pointer - _pressedPosition;
        // Both projects the drag onto the up-right diagonal: (100, 100) gives about 141, (100,
        // -100) gives 0.
        float distance = DistanceMode switch
        {
            DistanceType.Vertical => d.Y,
            DistanceType.Horizontal => d.X,
            _ => new Vector2(d.X, d.Y).Length() * MathF.Cos(MathF.Atan2(d.Y, d.X) - MathF.PI / 4f),
        };
        if (UseDistanceCurve)
        {
            // The curve's input grows with the drag length up to reach, then stays at 1.
            float reach = MaxCurveDistanceWidthPercentage * Screen.Width;
            distance *= DistanceCurve.Evaluate(Math.Clamp(MathF.Abs(distance) / reach, 0f, 1f));
        }

        // Whole steps from the pressed value, rounded down: at width 1000 and 2 per width, 600
        // pixels give +1 and -100 pixels give -1.
        ChangeValue(_pressedValue + MathF.Floor(ValueDeltaInWidth * distance / Screen.Width));
    }

    private static float AngleOf(Vector3 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
}
