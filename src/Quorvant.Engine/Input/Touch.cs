using System.Numerics;

namespace Quorvant.Engine;

/// <summary>
/// One finger on the screen this frame. <paramref name="Position"/> is in screen pixels from the bottom-left corner;
/// <paramref name="DeltaPosition"/> is the movement in pixels since the previous frame.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, int TapCount = 1);
