using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;

namespace Quorvant.Tests.Input;

/// <summary>
/// Plays one pointer through a harness, either as mouse button 0 (which the engine presents as touch 0) or as a real
/// touch in the scripted touch list; each call is one frame.
/// </summary>
internal sealed class PointerScript
{
    private readonly EngineHarness _harness;
    private readonly bool _useTouch;
    private Vector2 _last;

    public PointerScript(EngineHarness harness, bool useTouch)
    {
        _harness = harness;
        _useTouch = useTouch;
    }

    public void Press(float x, float y)
    {
        _last = new Vector2(x, y);
        if (_useTouch)
        {
            _harness.InputSource.SetTouch(new Touch(0, _last, Vector2.Zero, TouchPhase.Began));
        }
        else
        {
            _harness.InputSource.MousePosition = _last;
            _harness.InputSource.PressMouseButton(0);
        }

        _harness.Step();
    }

    public void MoveTo(float x, float y, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            var position = new Vector2(x, y);
            if (_useTouch) _harness.InputSource.SetTouch(new Touch(0, position, position - _last, TouchPhase.Moved));
            else _harness.InputSource.MousePosition = position;
            _last = position;
            _harness.Step();
        }
    }

    public void Release()
    {
        if (_useTouch) _harness.InputSource.SetTouch(new Touch(0, _last, Vector2.Zero, TouchPhase.Ended));
        else _harness.InputSource.ReleaseMouseButton(0);
        _harness.Step();
        if (_useTouch) _harness.InputSource.RemoveTouch(0);
    }
}
