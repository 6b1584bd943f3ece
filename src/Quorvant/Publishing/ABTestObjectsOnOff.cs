/*
 * Applies two lists of scene objects in one pass when SetupOnStart is called, leaving unlisted
 * objects as they are.
 */
using Quorvant.Engine;

namespace Quorvant.Publishing;

/// <summary>A cohort's change: switches scene objects on, then others off.</summary>
public class ABTestObjectsOnOff : CustomABTestingBehaviourBase
{
    public List<SceneObject> ObjectsToActivate = new();
    public List<SceneObject> ObjectsToDeactivate = new();

    public override void SetupOnStart()
    {
        for (int i = 0; i < ObjectsToActivate.Count; i++) ObjectsToActivate[i].SetActive(true);
        // Runs second, so an object in both lists ends up inactive.
        for (int i = 0; i < ObjectsToDeactivate.Count; i++) ObjectsToDeactivate[i].SetActive(false);
    }
}
