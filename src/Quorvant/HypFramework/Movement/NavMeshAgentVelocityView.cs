/*
 * Polls an agent's velocity each frame and raises the vector event, then the length event, when it
 * differs from the last reported value.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Navigation;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>Reports each change of an agent's velocity, as the vector and as its length.</summary>
public class NavMeshAgentVelocityView : Behaviour
{
    public NavMeshAgent? _navMeshAgent;
    public SceneEventVector3 OnVelocityChanged = new();
    public SceneEventFloat OnVelocityMagnitudeChanged = new();

    private Vector3 _lastVelocity;

    protected override void Start() => _lastVelocity = _navMeshAgent!.Velocity;

    protected override void Update()
    {
        var velocity = _navMeshAgent!.Velocity;
        // The comparison is with the last reported velocity, not the previous frame's, so small
        // changes add up until they are reported.
        if (Vectors.ApproximatelyEqual(velocity, _lastVelocity)) return;
        OnVelocityChanged.Invoke(velocity);
        OnVelocityMagnitudeChanged.Invoke(velocity.Length());
        _lastVelocity = velocity;
    }
}
