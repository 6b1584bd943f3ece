using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// One float, <see cref="CurrentValue"/>, changed by dragging sideways (mouse button 0 or touch 0; pixels of
/// horizontal movement) and by the keyboard's "Horizontal" axis (in fixed steps). Each change is clamped to
/// <see cref="MinMaxXLimits"/>, then folded once into a turn of 360: above 360 loses 360, at or below −360 gains 360.
/// Not a gameplay behaviour: it runs every frame and fixed step, gated only by <see cref="CanUseInput"/>, and does not
/// filter touches over the interface.
/// </summary>
public class HorizontalPositionInput : Behaviour
{
    private const string HORIZONTAL_AXIS = "Horizontal";

    /// <summary>Lower (x) and upper (y) clamp of the value.</summary>
    public Vector2 MinMaxXLimits = new(-1000f, 1000f);

    /// <summary>Read the keyboard axis unsmoothed.</summary>
    public bool UseKeyboardAxisRaw;

    public float CurrentValue;

    /// <summary>The value <see cref="ResetPosition"/> restores.</summary>
    public float InitialValue;

    /// <summary>Common factor of both input kinds.</summary>
    public float Speed = 1f;

    /// <summary>Value units per pixel of horizontal drag (times <see cref="Speed"/>).</summary>
    public float TouchInputSpeed = 1f;

    /// <summary>Value units per second at full axis deflection (times <see cref="Speed"/>).</summary>
    public float KeyboardInputSpeed = 100f;

    /// <summary>Input is read and applied only while set.</summary>
    public bool CanUseInput = true;

    private Vector3 _lastMousePosition;
    private float _axis;

    public void ResetPosition() => CurrentValue = InitialValue;

    protected override void Update()
    {
        if (!CanUseInput) return;
        _axis = UseKeyboardAxisRaw ? Input.GetAxisRaw(HORIZONTAL_AXIS) : Input.GetAxis(HORIZONTAL_AXIS);

        TouchPhase phase;
        Vector3 position;
        if (Input.GetMouseButtonDown(0))
        {
            phase = TouchPhase.Began;
            position = Input.MousePosition;
        }
        else if (Input.GetMouseButton(0))
        {
            phase = TouchPhase.Moved;
            position = Input.MousePosition;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            phase = TouchPhase.Ended;
            position = Input.MousePosition;
        }
        else if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            phase = touch.Phase;
            position = new Vector3(touch.Position, 0f);
        }
        else
        {
            return;
        }

        if (phase == TouchPhase.Began)
        {
            _lastMousePosition = position;
        }
        else if (phase == TouchPhase.Moved)
        {
            Apply(Speed * TouchInputSpeed * (position.X - _lastMousePosition.X));
            _lastMousePosition = position;
        }
    }

    protected override void FixedUpdate()
    {
        if (!CanUseInput || _axis == 0f) return;
        Apply(Speed * KeyboardInputSpeed * Time.FixedDeltaTime * _axis);
    }

    private void Apply(float change)
    {
        float value = MathF.Min(MathF.Max(CurrentValue + change, MinMaxXLimits.X), MinMaxXLimits.Y);
        if (value > 360f) value -= 360f;
        else if (value <= -360f) value += 360f;
        CurrentValue = value;
    }
}
