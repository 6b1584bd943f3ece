namespace Quorvant.Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates on its target.</summary>
public enum TweenAnimationType
{
    /// <summary>World position to the end vector.</summary>
    Move,

    /// <summary>Local position to the end vector (interface elements move on their canvas).</summary>
    LocalMove,

    /// <summary>World Euler angles, in degrees, to the end vector.</summary>
    Rotate,

    /// <summary>Local Euler angles, in degrees, to the end vector.</summary>
    LocalRotate,

    /// <summary>Local scale to the end vector.</summary>
    Scale,

    /// <summary>Colour of the target graphic, sprite or renderer material to the end colour.</summary>
    Color,

    /// <summary>Alpha of the target canvas group, graphic, sprite or renderer material to the end float.</summary>
    Fade,
}
