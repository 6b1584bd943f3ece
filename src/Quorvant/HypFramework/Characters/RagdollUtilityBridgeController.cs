using Quorvant.Engine;
using Quorvant.Engine.IK;

namespace Quorvant.HypFramework.Characters;

/// <summary>Switches a ragdoll utility with its own enabled state: physical while enabled, animated again when disabled.</summary>
public class RagdollUtilityBridgeController : Behaviour
{
    public RagdollUtility? RagdollUtility;

    protected override void OnEnable() => RagdollUtility?.EnableRagdoll();

    protected override void OnDisable() => RagdollUtility?.DisableRagdoll();
}
