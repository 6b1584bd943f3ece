using Quorvant.Engine;

namespace Quorvant.HypFramework.Layout;

/// <summary>Snaps the chosen axes of the listed transforms' world positions to a grid step.</summary>
public class PositionRoundingSnapHelper : Behaviour
{
    /// <summary>The grid step, world units.</summary>
    public float RoundingAmount = 1f;

    public bool RoundXPosition = true;
    public bool RoundYPosition = true;
    public bool RoundZPosition = true;

    public List<Transform> TransformList = new();

    public void ApplyRounding()
    {
        foreach (var transform in TransformList)
        {
            if (!transform.IsAlive()) continue;
            var position = transform.Position;
            if (RoundXPosition) position.X = Round(position.X);
            if (RoundYPosition) position.Y = Round(position.Y);
            if (RoundZPosition) position.Z = Round(position.Z);
            transform.Position = position;
        }
    }

    private float Round(float value) => RoundingAmount * MathF.Round(value / RoundingAmount);
}
