namespace Quorvant.Engine.Animation;

/// <summary>Which frame time an animator advances by: scaled game time, or unscaled time that ignores the time scale.</summary>
public enum AnimatorUpdateMode
{
    Normal,
    UnscaledTime,
}
