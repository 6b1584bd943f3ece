using Quorvant.Engine;
using Quorvant.HypFramework.Movement;

namespace Quorvant.HypFramework.Economy;

/// <summary>A gatherable node (a tree, a rock, a crate): its amount is the first stat of its controller.</summary>
public class ActionableResourceController : Behaviour, ICustomDestroy
{
    /// <summary>Kind of node; matches a respawn recipe.</summary>
    public string? ResourceID;

    public StatController? StatController;

    /// <summary>Position and rotation to respawn at; the node's own transform when added.</summary>
    public new Transform? Transform;

    /// <summary>Destroy the node's object on removal, else only deactivate it.</summary>
    public bool DestroyOnCustomDestroy = true;

    public SceneEvent OnGather = new();

    public SceneEvent OnCustomDestroy = new();

    public SceneEvent OnSpawn = new();

    public override void Reset() => Transform = base.Transform;

    public bool HasResources() => StatController is not null && StatController.StatList.Exists(stat => stat.CurrentValue > 0f);

    /// <summary>
    /// Takes the smaller of <paramref name="requestAmount"/> and what is left from the first stat, rounded to a whole
    /// number (halves to even: 3.5 left gives 4, the stat clamping at its minimum); gives what was taken. A request that
    /// covers what is left always empties the node, so no fraction rounded away (0.5 gives 0) stays behind for ever.
    /// </summary>
    public float Gather(float requestAmount)
    {
        var stat = FirstStat();
        if (stat is null) return 0f;
        float left = MathF.Max(0f, stat.CurrentValue);
        float request = MathF.Max(0f, requestAmount);
        float amount = MathF.Round(MathF.Min(left, request), MidpointRounding.ToEven);
        stat.CurrentValue -= amount;
        if (request >= left) stat.CurrentValue = MathF.Min(stat.CurrentValue, 0f);
        OnGather.Invoke();
        return amount;
    }

    public void CustomDestroy(bool isFromGameplay)
    {
        OnCustomDestroy.Invoke();
        SceneObject.SetActive(false);
        if (DestroyOnCustomDestroy) Destroy(SceneObject);
    }

    public void Spawn() => OnSpawn.Invoke();

    private Stat? FirstStat()
    {
        if (StatController is null) return null;
        StatController.Initialize();
        return StatController.StatList.Count > 0 ? StatController.StatList[0] : null;
    }
}
