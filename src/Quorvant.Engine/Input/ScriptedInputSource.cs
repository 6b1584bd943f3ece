using System.Numerics;

namespace Quorvant.Engine;

/// <summary>
/// An input source driven by code, for tests and headless runs. Held buttons, keys and touches stay as set until changed;
/// each <see cref="Input.BeginFrame"/> reads the current state. Scrolling and typed text are reported for one frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly ButtonLatch[] _buttons = { new(), new(), new() };
    private readonly HashSet<Key> _keys = new();
    private readonly List<Touch> _touches = new();
    private Vector2 _pendingWheel;
    private string _pendingTyped = string.Empty;

    /// <summary>Mouse position in screen pixels from the bottom-left corner.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement reported by the last poll.</summary>
    public Vector2 WheelDelta { get; private set; }

    public int ScreenWidth { get; set; } = Screen.DEFAULT_WIDTH;

    public int ScreenHeight { get; set; } = Screen.DEFAULT_HEIGHT;

    public float Dpi { get; set; } = Screen.DEFAULT_DPI;

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Text typed by the last poll.</summary>
    public string TypedText { get; private set; } = string.Empty;

    public void Poll()
    {
        for (int i = 0; i < _buttons.Length; i++) _buttons[i].Poll();
        WheelDelta = _pendingWheel;
        _pendingWheel = Vector2.Zero;
        TypedText = _pendingTyped;
        _pendingTyped = string.Empty;
    }

    /// <summary>The state of the last poll: a press and a release between two polls show as down, then up.</summary>
    public bool IsMouseButtonHeld(int button) => (uint)button < (uint)_buttons.Length && _buttons[button].IsHeld;

    public bool IsKeyHeld(Key key) => _keys.Contains(key);

    public void PressMouseButton(int button) => _buttons[CheckButton(button)].Press();

    public void ReleaseMouseButton(int button) => _buttons[CheckButton(button)].Release();

    public void PressKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    /// <summary>Adds text typed before the next frame, reported on that frame only; <see cref="Input.BACKSPACE"/> is a backspace.</summary>
    public void Type(string text) => _pendingTyped += text;

    /// <summary>Adds wheel movement to report on the next frame only.</summary>
    public void Scroll(Vector2 delta) => _pendingWheel += delta;

    /// <summary>Adds the touch, or replaces the one with the same finger id.</summary>
    public void SetTouch(Touch touch)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == touch.FingerId)
            {
                _touches[i] = touch;
                return;
            }
        }

        _touches.Add(touch);
    }

    public bool RemoveTouch(int fingerId)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == fingerId)
            {
                _touches.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    public void ClearTouches() => _touches.Clear();

    private int CheckButton(int button)
    {
        if ((uint)button >= (uint)_buttons.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (primary), 1 (secondary) and 2 (middle).");
        }

        return button;
    }
}
