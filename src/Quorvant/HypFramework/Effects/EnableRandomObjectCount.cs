using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// When enabled, switches every object of <see cref="ObjectList"/> off and then a random number of distinct ones on,
/// drawn from <see cref="CountToEnable"/> (both ends included); the count must not exceed the list.
/// </summary>
public class EnableRandomObjectCount : Behaviour
{
    public IntVector2 CountToEnable = new(8, 10);

    public List<SceneObject> ObjectList = new();

    protected override void OnEnable()
    {
        foreach (var obj in ObjectList) obj.SetActive(false);
        int count = CountToEnable.Random(true);
        var remaining = new List<SceneObject>(ObjectList);
        for (int i = 0; i < count; i++) remaining.RemoveAtRandomIndexAndReturn().SetActive(true);
    }
}
