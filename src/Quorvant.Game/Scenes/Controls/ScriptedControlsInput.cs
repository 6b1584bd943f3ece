using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Controls;

/// <summary>
/// With the environment variable "QUORVANT_CONTROLS_SCRIPT" set to 1, plays a short input sequence in place of the
/// devices, for screenshots: a crate is dragged along its track, then the
/// joystick walks the character to the right; the devices take over again afterwards. The sequence is counted in
/// frames and ends by frame 100.
/// </summary>
public sealed class ScriptedControlsInput : Behaviour
{
    public const string ENVIRONMENT_VARIABLE = "QUORVANT_CONTROLS_SCRIPT";

    public ControlsDirector? Director;
    public Transform? Crate;

    /// <summary>How far along its rail (world x) the crate is dragged.</summary>
    public float CrateDragDistance = 3f;

    private IInputSource? _devices;
    private readonly ScriptedInputSource _script = new();

    protected override void Start()
    {
        if (!EnvironmentSettings.Flag(ENVIRONMENT_VARIABLE)) return;
        _devices = Input.Source;
        _script.ScreenWidth = _devices.ScreenWidth;
        _script.ScreenHeight = _devices.ScreenHeight;
        _script.Dpi = _devices.Dpi;
        Input.Source = _script;
        StartRoutine(PlayCRT());
    }

    protected override void OnDestroy()
    {
        if (_devices is not null && Input.Source == _script) Input.Source = _devices;
    }

    private IEnumerator PlayCRT()
    {
        yield return Frames(5);
        Director!.SetMode(ControlMode.Crates);
        yield return Frames(2);
        var camera = Camera.Main!;
        var from = camera.WorldToScreenPoint(Crate!.Position);
        var to = camera.WorldToScreenPoint(Crate.Position + new Vector3(CrateDragDistance, 0f, 0f));
        yield return Drag(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), moveFrames: 20, holdFrames: 2);

        Director.SetMode(ControlMode.Walk);
        yield return Frames(2);
        var stick = new Vector2(_script.ScreenWidth * 0.5f, _script.ScreenHeight * 0.3f);
        yield return Drag(stick, stick + new Vector2(90f, 25f), moveFrames: 6, holdFrames: 8);

        Input.Source = _devices!;
    }

    private IEnumerator Drag(Vector2 from, Vector2 to, int moveFrames, int holdFrames)
    {
        _script.MousePosition = from;
        _script.PressMouseButton(0);
        yield return null;
        for (int i = 1; i <= moveFrames; i++)
        {
            _script.MousePosition = Vector2.Lerp(from, to, i / (float)moveFrames);
            yield return null;
        }

        yield return Frames(holdFrames);
        _script.ReleaseMouseButton(0);
        yield return Frames(3);
    }

    private static IEnumerator Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return null;
    }
}
