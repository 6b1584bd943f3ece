using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Gives one transform a random rotation, uniform or drawn per axis between the limits; when enabled and on <see cref="Execute"/>.</summary>
public class SetRandomRotation : Behaviour
{
    public bool SetOnEnable = true;
    public bool RandomUniform = true;
    public bool UseLocalRotation;
    public Vector3 RotationLimitMin;
    public Vector3 RotationLimitMax;
    public Transform? MyTransform;

    public void Execute() => RandomRotationSetting.Apply(MyTransform ?? Transform, RandomRotationSetting.Draw(RandomUniform, RotationLimitMin, RotationLimitMax), UseLocalRotation);

    protected override void OnEnable()
    {
        if (SetOnEnable) Execute();
    }
}
