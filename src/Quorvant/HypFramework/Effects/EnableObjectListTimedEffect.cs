using System.Collections;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Lights the objects of <see cref="SceneObjectList"/> one after another for ever (routine "CRT"): each on for
/// <see cref="OnTime"/>, then off for <see cref="DelayBetweenObjects"/> scaled seconds. The times are read at each start;
/// the loop ends with its object's deactivation.
/// </summary>
public class EnableObjectListTimedEffect : Behaviour
{
    public bool ExecuteOnEnable = true;

    public List<SceneObject> SceneObjectList = new();

    public float DelayBetweenObjects = 0.25f;

    public float OnTime = 0.25f;

    public void Execute() => StartRoutine(CRT());

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }

    private IEnumerator CRT()
    {
        var on = new WaitSeconds(OnTime);
        var off = new WaitSeconds(DelayBetweenObjects);
        for (int index = 0; ; index = (index + 1) % SceneObjectList.Count)
        {
            SceneObjectList[index].SetActive(true);
            yield return on;
            SceneObjectList[index].SetActive(false);
            yield return off;
        }
    }
}
