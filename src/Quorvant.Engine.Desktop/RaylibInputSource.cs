using System.Numerics;
using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The window's mouse, wheel and keyboard as the engine's input source. Positions are flipped to pixels from the
/// bottom-left corner. There is no touch input on the desktop: the engine presents the mouse as touch 0. Mouse buttons
/// go through latches fed with every press and release the X server reports, so a click quicker than a frame still
/// arrives; without that source they follow the window library's state at each poll.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    private static readonly KeyboardKey[] KEYS = BuildKeyMap();
    private static readonly MouseButton[] BUTTONS = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private readonly bool[] _keys = new bool[KEYS.Length];
    private readonly ButtonLatch[] _buttons = { new(), new(), new() };
    private readonly X11RawButtons? _rawButtons = X11RawButtons.TryOpen();

    // Polls in a row in which a button showed held while the window library saw it up: past a few, a release the raw
    // events missed is taken from the library, so a button never stays held.
    private const int POLLS_UP_BEFORE_RELEASE = 6;
    private readonly int[] _heldPollsSeenUp = new int[3];

    public Vector2 MousePosition { get; private set; }

    public Vector2 WheelDelta { get; private set; }

    public int ScreenWidth { get; private set; } = Screen.DEFAULT_WIDTH;

    public int ScreenHeight { get; private set; } = Screen.DEFAULT_HEIGHT;

    public float Dpi { get; private set; } = Screen.DEFAULT_DPI;

    public IReadOnlyList<Touch> Touches => Array.Empty<Touch>();

    public void Poll()
    {
        ScreenWidth = Raylib.GetScreenWidth();
        ScreenHeight = Raylib.GetScreenHeight();
        Dpi = Screen.DEFAULT_DPI * Math.Max(1f, Raylib.GetWindowScaleDPI().X);
        Vector2 mouse = Raylib.GetMousePosition();
        MousePosition = new Vector2(mouse.X, ScreenHeight - mouse.Y);
        WheelDelta = Raylib.GetMouseWheelMoveV();
        PollButtons();
        for (int i = 1; i < KEYS.Length; i++)
        {
            _keys[i] = KEYS[i] != KeyboardKey.Null && Raylib.IsKeyDown(KEYS[i]);
        }
    }

    public bool IsMouseButtonHeld(int button) => (uint)button < (uint)_buttons.Length && _buttons[button].IsHeld;

    public void Dispose() => _rawButtons?.Dispose();

    private void PollButtons()
    {
        if (_rawButtons is not null)
        {
            _rawButtons.Drain(_buttons, Raylib.IsCursorOnScreen());
            for (int i = 0; i < _buttons.Length; i++)
            {
                bool stale = _buttons[i].IsHeld && !Raylib.IsMouseButtonDown(BUTTONS[i]);
                _heldPollsSeenUp[i] = stale ? _heldPollsSeenUp[i] + 1 : 0;
                if (_heldPollsSeenUp[i] >= POLLS_UP_BEFORE_RELEASE) _buttons[i].Release();
            }
        }
        else
        {
            for (int i = 0; i < _buttons.Length; i++)
            {
                if (Raylib.IsMouseButtonDown(BUTTONS[i])) _buttons[i].Press();
                else _buttons[i].Release();
            }
        }

        for (int i = 0; i < _buttons.Length; i++) _buttons[i].Poll();
    }

    public bool IsKeyHeld(Key key) => (uint)key < (uint)_keys.Length && _keys[(int)key];

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Enum.GetValues<Key>().Max() + 1];
        for (Key key = Key.A; key <= Key.Z; key++)
        {
            map[(int)key] = KeyboardKey.A + (key - Key.A);
        }

        for (Key key = Key.Digit0; key <= Key.Digit9; key++)
        {
            map[(int)key] = KeyboardKey.Zero + (key - Key.Digit0);
        }

        for (Key key = Key.F1; key <= Key.F12; key++)
        {
            map[(int)key] = KeyboardKey.F1 + (key - Key.F1);
        }

        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
