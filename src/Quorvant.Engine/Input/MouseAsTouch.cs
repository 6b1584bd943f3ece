using System.Numerics;

namespace Quorvant.Engine;

/// <summary>Presents the primary mouse button as touch 0 on devices that report no touches.</summary>
internal sealed class MouseAsTouch
{
    private bool _wasHeld;
    private Vector2 _lastPosition;

    /// <summary>
    /// Advances one frame: Began on press, Moved or Stationary while held, Ended on release.
    /// False when the button is neither held nor released this frame.
    /// </summary>
    public bool Update(bool held, Vector2 position, out Touch touch)
    {
        Vector2 delta = position - _lastPosition;
        bool wasHeld = _wasHeld;
        _wasHeld = held;
        _lastPosition = position;

        if (held && !wasHeld)
        {
            touch = new Touch(0, position, Vector2.Zero, TouchPhase.Began);
            return true;
        }

        if (held)
        {
            touch = new Touch(0, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            return true;
        }

        if (wasHeld)
        {
            touch = new Touch(0, position, delta, TouchPhase.Ended);
            return true;
        }

        touch = default;
        return false;
    }

    public void Reset()
    {
        _wasHeld = false;
        _lastPosition = Vector2.Zero;
    }
}
