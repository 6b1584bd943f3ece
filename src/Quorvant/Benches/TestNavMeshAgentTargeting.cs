using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Benches;

/// <summary>Sends a navigation agent to a target when enabled and, with <see cref="UseDelayDestination"/>, again after every <see cref="Delay"/> seconds.</summary>
public class TestNavMeshAgentTargeting : Behaviour
{
    public const string ROUTINE = "CRT";

    public NavMeshEntityController? NavMeshEntityController;
    public bool SetTargetOnEnable = true;
    public Transform? TargetTransform;
    public Vector3 TargetPosition;
    public bool UseDelayDestination = true;

    /// <summary>Game seconds between targetings; 0 or less targets every frame.</summary>
    public float Delay = 1f;

    protected override void OnEnable()
    {
        if (SetTargetOnEnable) SetTarget();
        if (UseDelayDestination) StartRoutine(ROUTINE);
    }

    public void SetTarget()
    {
        if (NavMeshEntityController is null) return;
        if (TargetTransform is not null) NavMeshEntityController.SetTransformTarget(TargetTransform);
        else NavMeshEntityController.SetDestination(TargetPosition);
    }

    private IEnumerator CRT()
    {
        while (true)
        {
            SetTarget();
            yield return Delay > 0f ? new WaitSeconds(Delay) : null;
        }
    }
}
