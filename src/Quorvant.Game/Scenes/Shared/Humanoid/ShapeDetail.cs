namespace Quorvant.Game.Scenes.Shared.Humanoid;

/// <summary>How finely a round part of a character is built: segments around it and rings from pole to pole.</summary>
public readonly record struct ShapeDetail(int Segments, int Rings)
{
    /// <summary>Parts a few centimetres across (eyes, mouth, hands, neck): 12 × 8.</summary>
    public static readonly ShapeDetail Small = new(12, 8);

    /// <summary>The body's larger parts (head, torso, limbs): 16 × 10.</summary>
    public static readonly ShapeDetail Large = new(16, 10);
}
