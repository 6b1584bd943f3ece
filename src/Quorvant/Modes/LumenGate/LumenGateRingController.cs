using Quorvant.Engine;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Modes.LumenGate;

/// <summary>Turns the rings about the vertical axis by every change of the horizontal input, read as degrees.</summary>
public class LumenGateRingController : Behaviour
{
    public HorizontalPositionInput? Input;

    public float LastValue;

    /// <summary>The ring centre.</summary>
    public Transform? TransformToRotate;

    protected override void LateUpdate()
    {
        float value = Input!.CurrentValue;
        if (value == LastValue) return;
        var target = TransformToRotate!;
        target.Rotation *= Rotations.AngleAxis(value - LastValue, Vectors.Up);
        LastValue = value;
    }
}
