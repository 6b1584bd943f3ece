using System.Collections;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>A timed fever mode: started by a scene event, it ends after <see cref="FeverDuration"/> or when the level ends.</summary>
public class FeverManager : Behaviour
{
    /// <summary>Seconds of scaled time.</summary>
    public float FeverDuration = 5f;

    /// <summary>(in fever, second flag): the flag is true at the start and at the end by time, false when the level's end stops it.</summary>
    public readonly SafeEvent<bool, bool> OnIsInFeverChanged = new();

    public bool IsInFever;

    public static FeverManager? Instance => SceneSingleton<FeverManager>.Instance;

    public void StartFever()
    {
        IsInFever = true;
        OnIsInFeverChanged.Invoke(true, true);
        StartRoutine(nameof(FeverCRT));
    }

    public void StopFever(bool internalTimeout)
    {
        if (!internalTimeout) StopRoutine(nameof(FeverCRT));
        IsInFever = false;
        OnIsInFeverChanged.Invoke(false, internalTimeout);
    }

    protected override void Start()
    {
        var gameplay = GameplayManager.Instance;
        if (gameplay is null) return;
        gameplay.OnGameOver.AddListener(_ => StopFever(false));
        gameplay.OnGameWon.AddListener(_ => StopFever(false));
    }

    private IEnumerator FeverCRT()
    {
        yield return new WaitSeconds(FeverDuration);
        StopFever(true);
    }
}
