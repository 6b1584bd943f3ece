using System.Numerics;

namespace Quorvant.Engine;

/// <summary>
/// What a backend reports to <see cref="Input"/>. <see cref="Poll"/> runs once at the start of each frame;
/// the members read afterwards describe the state at that moment.
/// </summary>
public interface IInputSource
{
    /// <summary>Captures the current device state.</summary>
    void Poll();

    /// <summary>Mouse position in screen pixels from the bottom-left corner.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel movement since the previous poll (y: vertical, positive away from the user).</summary>
    Vector2 WheelDelta { get; }

    /// <summary>Screen size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    float Dpi { get; }

    /// <summary>Fingers on the screen, with their phases. Empty on devices without touch.</summary>
    IReadOnlyList<Touch> Touches { get; }

    /// <summary>Whether mouse button 0 (primary), 1 (secondary) or 2 (middle) is held.</summary>
    bool IsMouseButtonHeld(int button);

    bool IsKeyHeld(Key key);

    /// <summary>
    /// What was typed since the previous poll, in the order typed: characters as the keyboard layout makes them and
    /// <see cref="Input.BACKSPACE"/> for each backspace; empty when nothing was.
    /// </summary>
    string TypedText { get; }
}
