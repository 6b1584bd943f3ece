/*
 * Setup indexes the controllers it finds by their z and subscribes to each one's OnActivate. When
 * one fires, the handler looks up the z again and raises OnDeactivate on the rest of that list, so
 * a controller must keep the z it had at Setup.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.Templates;

/// <summary>Groups the scene's alternatives by their z at <see cref="Setup"/>; one activated deactivates the others of its group.</summary>
public class GenericStraightRunnerObjectPositionSetMainController : GameplayBehaviourBase
{
    public Dictionary<float, List<GenericStraightRunnerObjectPositionSetController>> _dict = new();

    public override void Setup()
    {
        _dict.Clear();
        foreach (var controller in SceneManager.FindAll<GenericStraightRunnerObjectPositionSetController>())
        {
            // Keys match as exact floats: z 10 and z 10.001 make two separate groups.
            if (!_dict.TryGetValue(controller.Z, out var group)) _dict[controller.Z] = group = new List<GenericStraightRunnerObjectPositionSetController>();
            group.Add(controller);
            controller.OnActivate.AddListener(OnActivate);
        }
    }

    public override void Unsetup(bool isQuittingGameplay) => _dict.Clear();

    public void OnActivate(GenericStraightRunnerObjectPositionSetController activated)
    {
        // A z without a group, as after Unsetup, deactivates nothing.
        if (!_dict.TryGetValue(activated.Z, out var group)) return;
        foreach (var controller in group)
        {
            if (controller != activated) controller.OnDeactivate.Invoke();
        }
    }
}
