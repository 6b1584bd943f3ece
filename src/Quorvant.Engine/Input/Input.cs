using System.Numerics;

namespace Quorvant.Engine;

/// <summary>
/// The frame's input, read from <see cref="Source"/> at the start of each frame. Positions are screen pixels from the
/// bottom-left corner. "Down" and "Up" are true only in the frame a button or key changed; the held state stays true
/// between them. When the source reports no touches, the primary mouse button appears as touch 0
/// (see <see cref="SimulateTouchWithMouse"/>).
/// </summary>
public static class Input
{
    internal const int MOUSE_BUTTON_COUNT = 3;

    /// <summary>Stands for a backspace in <see cref="TypedText"/>.</summary>
    public const char BACKSPACE = '\b';

    private const string HORIZONTAL_AXIS = "Horizontal";

    // Units per second the smoothed axis moves towards the held direction, and back to 0 once released.
    private const float AXIS_SENSITIVITY = 3f;
    private const float AXIS_GRAVITY = 3f;

    private static readonly int KEY_COUNT = (int)Enum.GetValues<Key>().Max() + 1;

    private static readonly bool[] _buttons = new bool[MOUSE_BUTTON_COUNT];
    private static readonly bool[] _previousButtons = new bool[MOUSE_BUTTON_COUNT];
    private static readonly bool[] _keys = new bool[KEY_COUNT];
    private static readonly bool[] _previousKeys = new bool[KEY_COUNT];
    private static readonly List<Touch> _touches = new();
    private static readonly MouseAsTouch _mouseAsTouch = new();

    private static IInputSource _source = new ScriptedInputSource();
    private static Vector2 _mousePosition;
    private static Vector2 _scrollDelta;
    private static string _typedText = string.Empty;
    private static float _horizontal;
    private static float _horizontalRaw;

    /// <summary>Where input comes from: the window's devices on the desktop, a <see cref="ScriptedInputSource"/> otherwise.</summary>
    public static IInputSource Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>When true (default) and the source reports no touches, mouse button 0 is presented as touch 0.</summary>
    public static bool SimulateTouchWithMouse { get; set; } = true;

    /// <summary>Set by the UI toolkit: whether the pointer is over an interface element.</summary>
    public static Func<bool>? PointerOverInterfaceQuery { get; set; }

    /// <summary>Mouse position in screen pixels from the bottom-left corner; z is 0.</summary>
    public static Vector3 MousePosition => new(_mousePosition, 0f);

    /// <summary>Wheel movement this frame (y: vertical).</summary>
    public static Vector2 MouseScrollDelta => _scrollDelta;

    /// <summary>
    /// What was typed since the previous frame, in order: characters as the keyboard layout makes them (shift and
    /// repeats included) and <see cref="BACKSPACE"/> for each backspace; empty when nothing was.
    /// </summary>
    public static string TypedText => _typedText;

    public static int TouchCount => _touches.Count;

    /// <summary>This frame's touches; the list is reused and changes at the next frame.</summary>
    public static IReadOnlyList<Touch> Touches => _touches;

    /// <summary>True while any key or mouse button is held.</summary>
    public static bool AnyKey
    {
        get
        {
            for (int i = 0; i < MOUSE_BUTTON_COUNT; i++)
            {
                if (_buttons[i])
                {
                    return true;
                }
            }

            for (int i = 0; i < KEY_COUNT; i++)
            {
                if (_keys[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touches.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No touch with this index in the current frame.");
        }

        return _touches[index];
    }

    /// <summary>True while the button (0 primary, 1 secondary, 2 middle) is held; false for other numbers.</summary>
    public static bool GetMouseButton(int button) => IsButton(button) && _buttons[button];

    /// <summary>True only in the frame the button was pressed.</summary>
    public static bool GetMouseButtonDown(int button) => IsButton(button) && _buttons[button] && !_previousButtons[button];

    /// <summary>True only in the frame the button was released.</summary>
    public static bool GetMouseButtonUp(int button) => IsButton(button) && !_buttons[button] && _previousButtons[button];

    public static bool GetKey(Key key) => IsKey(key) && _keys[(int)key];

    public static bool GetKeyDown(Key key) => IsKey(key) && _keys[(int)key] && !_previousKeys[(int)key];

    public static bool GetKeyUp(Key key) => IsKey(key) && !_keys[(int)key] && _previousKeys[(int)key];

    /// <summary>
    /// The smoothed axis in [-1, 1]. "Horizontal" (A/D, Left/Right) moves towards the held direction at 3 units per
    /// unscaled second, returns to 0 at 3 per second when released, and jumps to 0 when the direction reverses.
    /// </summary>
    public static float GetAxis(string axisName) => IsHorizontal(axisName) ? _horizontal : 0f;

    /// <summary>The axis without smoothing: -1, 0 or 1.</summary>
    public static float GetAxisRaw(string axisName) => IsHorizontal(axisName) ? _horizontalRaw : 0f;

    /// <summary>Whether the pointer is over an interface element; false until the UI toolkit sets <see cref="PointerOverInterfaceQuery"/>.</summary>
    public static bool IsPointerOverInterface() => PointerOverInterfaceQuery?.Invoke() ?? false;

    /// <summary>Called by the engine at the start of each frame: polls the source and works out this frame's edges.</summary>
    internal static void BeginFrame(float unscaledDeltaTime)
    {
        _source.Poll();

        for (int i = 0; i < MOUSE_BUTTON_COUNT; i++)
        {
            _previousButtons[i] = _buttons[i];
            _buttons[i] = _source.IsMouseButtonHeld(i);
        }

        for (int i = 1; i < KEY_COUNT; i++)
        {
            _previousKeys[i] = _keys[i];
            _keys[i] = _source.IsKeyHeld((Key)i);
        }

        _mousePosition = _source.MousePosition;
        _scrollDelta = _source.WheelDelta;
        _typedText = _source.TypedText;
        Screen.Width = _source.ScreenWidth;
        Screen.Height = _source.ScreenHeight;
        Screen.Dpi = _source.Dpi;

        _touches.Clear();
        IReadOnlyList<Touch> sourceTouches = _source.Touches;
        for (int i = 0; i < sourceTouches.Count; i++)
        {
            _touches.Add(sourceTouches[i]);
        }

        // Advance the mouse-as-touch state every frame so a press that starts while real touches are down is not lost.
        bool hasMouseTouch = _mouseAsTouch.Update(_buttons[0], _mousePosition, out Touch mouseTouch);
        if (_touches.Count == 0 && SimulateTouchWithMouse && hasMouseTouch)
        {
            _touches.Add(mouseTouch);
        }

        UpdateHorizontal(MathF.Max(0f, unscaledDeltaTime));
    }

    internal static void Reset()
    {
        _source = new ScriptedInputSource();
        Array.Clear(_buttons);
        Array.Clear(_previousButtons);
        Array.Clear(_keys);
        Array.Clear(_previousKeys);
        _touches.Clear();
        _mouseAsTouch.Reset();
        _mousePosition = Vector2.Zero;
        _scrollDelta = Vector2.Zero;
        _typedText = string.Empty;
        _horizontal = 0f;
        _horizontalRaw = 0f;
        SimulateTouchWithMouse = true;
        PointerOverInterfaceQuery = null;
        Screen.Reset();
    }

    private static void UpdateHorizontal(float deltaTime)
    {
        bool right = _keys[(int)Key.D] || _keys[(int)Key.Right];
        bool left = _keys[(int)Key.A] || _keys[(int)Key.Left];
        _horizontalRaw = (right ? 1f : 0f) - (left ? 1f : 0f);

        if (_horizontalRaw == 0f)
        {
            _horizontal = MoveTowards(_horizontal, 0f, AXIS_GRAVITY * deltaTime);
            return;
        }

        if (_horizontal != 0f && MathF.Sign(_horizontal) != MathF.Sign(_horizontalRaw))
        {
            _horizontal = 0f;
        }

        _horizontal = MoveTowards(_horizontal, _horizontalRaw, AXIS_SENSITIVITY * deltaTime);
    }

    private static float MoveTowards(float current, float target, float maxStep)
    {
        float difference = target - current;
        return MathF.Abs(difference) <= maxStep ? target : current + MathF.Sign(difference) * maxStep;
    }

    private static bool IsHorizontal(string axisName)
    {
        if (string.Equals(axisName, HORIZONTAL_AXIS, StringComparison.Ordinal))
        {
            return true;
        }

        Log.Error($"Input axis {axisName} is not set up.");
        return false;
    }

    private static bool IsButton(int button) => (uint)button < MOUSE_BUTTON_COUNT;

    private static bool IsKey(Key key) => (uint)key < (uint)KEY_COUNT;
}
