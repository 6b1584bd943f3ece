namespace Quorvant.Game.Scenes.Controls;

/// <summary>What a drag does in the Controls scene; the mode bar switches between them.</summary>
public enum ControlMode
{
    /// <summary>The floating joystick walks the character.</summary>
    Walk = 0,

    /// <summary>Crates are picked and dragged along their tracks.</summary>
    Crates = 1,

    /// <summary>The finger's movement moves the ball inside its box.</summary>
    Box = 2,

    /// <summary>Two timed presses aim and fire at the targets.</summary>
    Aim = 3,

    /// <summary>A drag pans the camera over the ground.</summary>
    Pan = 4,
}
