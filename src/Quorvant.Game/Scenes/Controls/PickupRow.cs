using System.Collections;
using Quorvant.Engine;
using Quorvant.HypFramework.Layout;

namespace Quorvant.Game.Scenes.Controls;

/// <summary>
/// Keeps a row of pickups centred: each one the player touches is switched off and the row closes up; once all are
/// gone they come back after a pause.
/// </summary>
public sealed class PickupRow : Behaviour
{
    public LocalSpacePositionGroupController? Group;
    public float ReturnDelay = 2f;

    protected override void Start() => Group!.Refresh();

    /// <summary>Called by a pickup the player touched.</summary>
    public void Collect(SceneObject pickup)
    {
        pickup.SetActive(false);
        Group!.Refresh();
        if (Group._transformList.TrueForAll(t => !t.SceneObject.ActiveSelf)) StartRoutine(ReturnCRT());
    }

    private IEnumerator ReturnCRT()
    {
        yield return new WaitSeconds(ReturnDelay);
        foreach (var pickup in Group!._transformList) pickup.SceneObject.SetActive(true);
        Group.Refresh();
    }
}
