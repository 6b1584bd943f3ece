using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Cameras;

/// <summary>A gameplay hook that a scene holds beside a follow camera rig; it does nothing itself.</summary>
public class CameraRigCustomFollowController : GameplayBehaviourBase
{
    public override void Setup()
    {
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
    }
}
