/*
 * Clears Enabled on each listed renderer only; the scene object's active state is not touched,
 * unlike with SetActive.
 */
using Quorvant.Engine.Rendering;

namespace Quorvant.Publishing;

/// <summary>A cohort's change: stops drawing some renderers.</summary>
public class ABTestRenderersOnOff : CustomABTestingBehaviourBase
{
    public List<Renderer> RenderersToTurnOff = new();

    public override void SetupOnStart()
    {
        for (int i = 0; i < RenderersToTurnOff.Count; i++) RenderersToTurnOff[i].Enabled = false;
    }
}
