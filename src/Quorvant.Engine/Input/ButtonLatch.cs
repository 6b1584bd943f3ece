namespace Quorvant.Engine;

/// <summary>
/// Turns one button's presses and releases, reported whenever they happen, into one held state per frame: each frame
/// shows at most one change, so a press and a release that both fall between two frames (a quick click, a touchpad
/// tap) still arrive as a down in one frame and an up in the next. A press while already down and a release while
/// already up change nothing.
/// </summary>
public sealed class ButtonLatch
{
    // Two whole clicks between two frames are kept; a faster burst drops the clicks beyond them.
    private const int MAX_OWED_CHANGES = 4;

    private bool _held;
    private bool _latest;
    private int _owedChanges;

    /// <summary>The state shown by the last <see cref="Poll"/>.</summary>
    public bool IsHeld => _held;

    public void Press() => Change(true);

    public void Release() => Change(false);

    /// <summary>Called once per frame: shows the next owed change, if any, and returns the frame's state.</summary>
    public bool Poll()
    {
        if (_owedChanges > 0)
        {
            _held = !_held;
            _owedChanges--;
        }

        return _held;
    }

    /// <summary>Forgets everything: up, nothing owed.</summary>
    public void Clear()
    {
        _held = false;
        _latest = false;
        _owedChanges = 0;
    }

    private void Change(bool down)
    {
        if (_latest == down) return;
        _latest = down;
        _owedChanges++;
        if (_owedChanges > MAX_OWED_CHANGES) _owedChanges -= 2;
    }
}
