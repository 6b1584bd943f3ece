namespace Quorvant.HypFramework.Core;

/// <summary>
/// Forwards every operation to the behaviours of <see cref="GameplayBehaviourList"/>, in list order, after doing its
/// own part. It runs its children's <see cref="CustomUpdate"/> by itself only with <see cref="AllowSelfUpdate"/>;
/// otherwise a behaviour state machine drives it.
/// </summary>
public class GameplayBehaviourBaseUpdateableComposite : GameplayBehaviourBaseUpdateable
{
    /// <summary>The composite updates its children on its own each frame.</summary>
    public bool AllowSelfUpdate;

    public List<GameplayBehaviourBaseUpdateable> GameplayBehaviourList = new();

    protected override void Update()
    {
        if (AllowSelfUpdate && IsUpdatingInGameplay && IsSelfUpdating) CustomUpdate();
    }

    /// <summary>Every child's <see cref="GameplayBehaviourBaseUpdateable.CustomUpdate"/>, whatever the child's own flags.</summary>
    public override void CustomUpdate()
    {
        for (int i = 0; i < GameplayBehaviourList.Count; i++) GameplayBehaviourList[i].CustomUpdate();
    }

    public override void Setup()
    {
        base.Setup();
        for (int i = 0; i < GameplayBehaviourList.Count; i++) GameplayBehaviourList[i].Setup();
    }

    public override void Pause()
    {
        base.Pause();
        for (int i = 0; i < GameplayBehaviourList.Count; i++) GameplayBehaviourList[i].Pause();
    }

    public override void Resume()
    {
        base.Resume();
        for (int i = 0; i < GameplayBehaviourList.Count; i++) GameplayBehaviourList[i].Resume();
    }

    public override void Stop()
    {
        base.Stop();
        for (int i = 0; i < GameplayBehaviourList.Count; i++) GameplayBehaviourList[i].Stop();
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        base.Unsetup(isQuittingGameplay);
        for (int i = 0; i < GameplayBehaviourList.Count; i++) GameplayBehaviourList[i].Unsetup(isQuittingGameplay);
    }
}
