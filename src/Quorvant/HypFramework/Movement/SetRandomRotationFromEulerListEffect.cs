using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>Sets a rotation picked at random from <see cref="RotationList"/>; an empty list leaves the rotation alone.</summary>
public class SetRandomRotationFromEulerListEffect : Behaviour
{
    public Transform? MyTransform;
    public bool IsLocal;
    public bool ExecuteOnEnable;
    public List<Vector3> RotationList = new();

    public void Execute()
    {
        if (RotationList.Count == 0) return;
        RandomRotationSetting.Apply(MyTransform ?? Transform, Rotations.Euler(RotationList.GetAtRandomIndex()), IsLocal);
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }
}
