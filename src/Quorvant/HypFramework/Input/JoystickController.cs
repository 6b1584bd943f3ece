using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// The on-screen joystick knob, on a screen-overlay canvas (world positions are screen pixels). It follows a drag
/// within <see cref="MovementRange"/> pixels of its rest position and reports the normalised offset
/// <see cref="DeltaOffset"/>: x is negative when the knob stands right of its start, y positive when it stands above it.
/// </summary>
public class JoystickController : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public enum AxisOption
    {
        Both = 0,
        OnlyHorizontal = 1,
        OnlyVertical = 2,
    }

    /// <summary>Largest knob offset in pixels, and the divisor of <see cref="DeltaOffset"/>.</summary>
    public int MovementRange = 100;

    public AxisOption AxesToUse = AxisOption.Both;

    private Vector3 _startPos;

    [NonSerialized] private Transform? _transform;

    /// <summary>The knob ignores the toolkit's drag and moves only through <see cref="CustomDrag"/>.</summary>
    public bool UseOnlyCustomDrag;

    private bool _useX;
    private bool _useY;

    /// <summary>The normalised knob offset, each component in [-1, 1].</summary>
    public Vector2 DeltaOffset;

    private Transform KnobTransform => _transform ??= Transform;

    /// <summary>The knob's current position becomes its rest position.</summary>
    public void CachePosition() => _startPos = KnobTransform.Position;

    /// <summary>Moves the knob toward a screen position (pixels), keeping it within range, and recomputes <see cref="DeltaOffset"/>.</summary>
    public void CustomDrag(Vector2 position)
    {
        var offset = Vector3.Zero;
        if (_useX) offset.X = (int)(position.X - _startPos.X);
        if (_useY) offset.Y = (int)(position.Y - _startPos.Y);
        if (offset.Length() > MovementRange) offset = Vector3.Normalize(offset) * MovementRange;

        KnobTransform.Position = _startPos + offset;
        UpdateDeltaOffset();
    }

    /// <summary>Puts the knob back at its rest position; the offset becomes zero.</summary>
    public void ResetDrag() => CustomDrag(new Vector2(_startPos.X, _startPos.Y));

    public void CreateVirtualAxes()
    {
        _useX = AxesToUse == AxisOption.Both || AxesToUse == AxisOption.OnlyHorizontal;
        _useY = AxesToUse == AxisOption.Both || AxesToUse == AxisOption.OnlyVertical;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        KnobTransform.Position = _startPos;
        UpdateDeltaOffset();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!UseOnlyCustomDrag) CustomDrag(eventData.Position);
    }

    protected override void OnEnable()
    {
        _transform = Transform;
        _transform.LocalPosition = Vector3.Zero;
        CreateVirtualAxes();
        CachePosition();
    }

    protected override void OnDisable()
    {
        KnobTransform.LocalPosition = Vector3.Zero;
    }

    private void UpdateDeltaOffset()
    {
        var knob = KnobTransform.Position;
        DeltaOffset = new Vector2((_startPos.X - knob.X) / MovementRange, (knob.Y - _startPos.Y) / MovementRange);
    }
}
