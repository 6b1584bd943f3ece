using System.Numerics;
using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The window's mouse, wheel and keyboard as the engine's input source. Positions are flipped to pixels from the
/// bottom-left corner. There is no touch input on the desktop: the engine presents the mouse as touch 0. Mouse buttons
/// go through latches fed with every press and release the X server reports, so a click quicker than a frame still
/// arrives; without that source they follow the window library's state at each poll. Typed text comes from the
/// library's queues of keys pressed and characters made since the last poll, put back in order.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    private static readonly KeyboardKey[] KEYS = BuildKeyMap();
    private static readonly MouseButton[] BUTTONS = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private readonly bool[] _keys = new bool[KEYS.Length];
    private readonly ButtonLatch[] _buttons = { new(), new(), new() };
    private readonly X11RawButtons? _rawButtons = X11RawButtons.TryOpen();
    private readonly TypedTextBuffer _typed = new();

    // Polls in a row in which a button showed held while the window library saw it up: past a few, a release the raw
    // events missed is taken from the library, so a button never stays held.
    private const int POLLS_UP_BEFORE_RELEASE = 6;

    // Key codes the library passes on for the extra keys of non-US keyboards, which have no name in its key list.
    private const int NON_US_KEY_1 = 161;
    private const int NON_US_KEY_2 = 162;
    private readonly int[] _heldPollsSeenUp = new int[3];

    public Vector2 MousePosition { get; private set; }

    public Vector2 WheelDelta { get; private set; }

    public int ScreenWidth { get; private set; } = Screen.DEFAULT_WIDTH;

    public int ScreenHeight { get; private set; } = Screen.DEFAULT_HEIGHT;

    public float Dpi { get; private set; } = Screen.DEFAULT_DPI;

    public IReadOnlyList<Touch> Touches => Array.Empty<Touch>();

    public string TypedText { get; private set; } = string.Empty;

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
        PollTyping();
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

    // The library keeps each queue for one frame only, so both are drained at every poll.
    private void PollTyping()
    {
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.Backspace) _typed.AddBackspace();
            else if (MakesCharacter(key)) _typed.AddCharacterKey();
        }

        for (int codePoint = Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib.GetCharPressed())
        {
            _typed.AddCharacter(codePoint);
        }

        // A held backspace repeats; the press queue has only its first press.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) _typed.AddBackspace();
        TypedText = _typed.Take();
    }

    // Keys that make a character: space to grave accent, the two keys of non-US layouts, the keypad but its enter.
    private static bool MakesCharacter(int key) =>
        key is >= (int)KeyboardKey.Space and <= (int)KeyboardKey.Grave or NON_US_KEY_1 or NON_US_KEY_2
            or >= (int)KeyboardKey.Kp0 and <= (int)KeyboardKey.KpEqual and not (int)KeyboardKey.KpEnter;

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
