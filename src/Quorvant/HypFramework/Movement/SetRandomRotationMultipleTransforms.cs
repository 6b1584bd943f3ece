using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Gives the listed transforms a random rotation (one for all, or one each), uniform or drawn per axis between the limits; when enabled and on <see cref="Execute"/>.</summary>
public class SetRandomRotationMultipleTransforms : Behaviour
{
    public bool SetOnEnable = true;
    public bool RandomUniform = true;
    public bool UseLocalRotation;
    public bool UseSameRotationForAllTransforms = true;
    public Vector3 RotationLimitMin;
    public Vector3 RotationLimitMax;
    public List<Transform> TransformList = new();

    public void Execute()
    {
        var shared = UseSameRotationForAllTransforms ? RandomRotationSetting.Draw(RandomUniform, RotationLimitMin, RotationLimitMax) : Quaternion.Identity;
        foreach (var target in TransformList)
        {
            var rotation = UseSameRotationForAllTransforms ? shared : RandomRotationSetting.Draw(RandomUniform, RotationLimitMin, RotationLimitMax);
            RandomRotationSetting.Apply(target, rotation, UseLocalRotation);
        }
    }

    protected override void OnEnable()
    {
        if (SetOnEnable) Execute();
    }
}
