using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Cameras;
using Quorvant.HypFramework.Characters;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Game.Scenes.Controls;

/// <summary>
/// Runs the Controls scene without a game loop: sets up the input of the chosen mode and stops the others, lets the
/// pan mode's drags move the camera instead of the follow camera, switches the fly controller with F2 (the chosen
/// mode rests while the camera flies, and the bar says so), and plays the walker's animation at the mover's speed.
/// </summary>
public sealed class ControlsDirector : Behaviour
{
    public List<GameplayBehaviourBase> WalkInput = new();
    public List<GameplayBehaviourBase> CratesInput = new();
    public List<GameplayBehaviourBase> BoxInput = new();
    public List<GameplayBehaviourBase> AimInput = new();
    public GameplayBehaviourInputManagerDraggable? PanInput;
    public CameraDragPanController? Pan;
    public FollowTargetTransformController? Follow;
    public PCMovementRotationController? Fly;
    public JoystickXZMovementController? Mover;
    public SimpleAnimationController? WalkAnimation;

    /// <summary>The mode bar's buttons, in <see cref="ControlMode"/> order.</summary>
    public List<Image> ModeButtons = new();

    public TextLabel? Hint;
    public Color SelectedColor;
    public Color IdleColor;

    private ControlMode _mode = ControlMode.Walk;
    private Quaternion _viewRotation;
    private bool _started;

    public const string FLYING_HINT = "Flying: W, A, S, D, Q, E, right button to look; F2 lands";

    public ControlMode Mode => _mode;

    public bool IsFlying => Fly!.Enabled;

    /// <summary>Picks what a drag does; picked while flying, it lands the camera first.</summary>
    public void SetMode(ControlMode mode)
    {
        if (IsFlying) Land();
        else if (_started) ForEach(_mode, b => b.Stop());
        _mode = mode;
        _started = true;
        ForEach(_mode, b => b.Setup());
        UpdateFollow();
        ShowBar();
    }

    protected override void Start()
    {
        _viewRotation = Follow!.CameraTransform!.Rotation;
        PanInput!.OnDragChangedNewPosition.AddListener(position => Pan!.Drag(PanInput.PreviousDraggedPosition, position));
        Mover!.OnSpeedChanged.AddListener(speed => WalkAnimation?.SetSpeed(speed));
        SetMode(_mode);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F2)) return;
        if (IsFlying)
        {
            Land();
            ForEach(_mode, b => b.Setup());
        }
        else
        {
            ForEach(_mode, b => b.Stop());
            Fly!.Enabled = true;
        }

        UpdateFollow();
        ShowBar();
    }

    protected override void OnDestroy()
    {
        if (_started) ForEach(_mode, b => b.Unsetup(true));
    }

    private void Land()
    {
        Fly!.Enabled = false;
        Follow!.CameraTransform!.Rotation = _viewRotation;
    }

    // The follow camera rests while the camera is panned by hand or flown.
    private void UpdateFollow() => Follow!.Enabled = _mode != ControlMode.Pan && !IsFlying;

    private void ShowBar()
    {
        for (int i = 0; i < ModeButtons.Count; i++) ModeButtons[i].Color = i == (int)_mode && !IsFlying ? SelectedColor : IdleColor;
        if (Hint is not null) Hint.Text = IsFlying ? FLYING_HINT : HintOf(_mode);
    }

    private void ForEach(ControlMode mode, Action<GameplayBehaviourBase> action)
    {
        var list = mode switch
        {
            ControlMode.Walk => WalkInput,
            ControlMode.Crates => CratesInput,
            ControlMode.Box => BoxInput,
            ControlMode.Aim => AimInput,
            _ => null,
        };
        if (list is not null)
        {
            foreach (var behaviour in list)
                if (behaviour.IsAlive()) action(behaviour);
        }
        else if (PanInput.IsAlive())
        {
            action(PanInput);
        }
    }

    private static string HintOf(ControlMode mode) => mode switch
    {
        ControlMode.Walk => "Drag anywhere: the joystick walks",
        ControlMode.Crates => "Drag a crate along its track",
        ControlMode.Box => "Drag anywhere: the ball moves in its box",
        ControlMode.Aim => "Press twice: across, then up, to fire",
        _ => "Drag to pan the camera",
    };
}
