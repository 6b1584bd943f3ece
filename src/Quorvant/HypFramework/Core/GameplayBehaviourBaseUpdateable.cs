using System.Collections;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// A gameplay behaviour with per-frame work, <see cref="CustomUpdate"/>, run each frame from <see cref="Setup"/> (or
/// one frame later with <see cref="WaitFrameBeforeUpdating"/>) until <see cref="Stop"/> or <see cref="Unsetup"/>, and
/// not while paused when <see cref="ChangeInPause"/> is set.
/// </summary>
public abstract class GameplayBehaviourBaseUpdateable : GameplayBehaviourBase
{
    private const string UPDATE_ROUTINE = "UpdateCRT";

    /// <summary><see cref="Pause"/> stops and <see cref="Resume"/> restarts the per-frame work.</summary>
    public bool ChangeInPause = true;

    /// <summary>The component is disabled from its first frame until <see cref="Setup"/>, while paused, and after the level.</summary>
    public bool DisableInPause;

    /// <summary>Runs its own <see cref="CustomUpdate"/> each frame; off when a composite or machine drives it.</summary>
    public bool IsSelfUpdating = true;

    /// <summary>The per-frame work begins one frame after <see cref="Setup"/>.</summary>
    public bool WaitFrameBeforeUpdating;

    private bool _isUpdatingInGameplay;

    // Between Setup and the level's end; a Setup that came before the first frame must survive Start.
    [NonSerialized] private bool _isInLevel;

    public bool IsUpdatingInGameplay => _isUpdatingInGameplay;

    /// <summary>The per-frame work of the level.</summary>
    public abstract void CustomUpdate();

    protected override void Start()
    {
        if (DisableInPause && !_isInLevel) Enabled = false;
    }

    protected override void Update()
    {
        if (_isUpdatingInGameplay && IsSelfUpdating) CustomUpdate();
    }

    public override void Setup()
    {
        _isInLevel = true;
        if (DisableInPause) Enabled = true;
        if (WaitFrameBeforeUpdating) StartRoutine(UPDATE_ROUTINE);
        else _isUpdatingInGameplay = true;
    }

    public override void Stop()
    {
        EndUpdating();
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        EndUpdating();
    }

    public override void Pause()
    {
        if (ChangeInPause) _isUpdatingInGameplay = false;
        if (DisableInPause) Enabled = false;
    }

    public override void Resume()
    {
        if (ChangeInPause) _isUpdatingInGameplay = true;
        if (DisableInPause) Enabled = true;
    }

    private void EndUpdating()
    {
        _isInLevel = false;
        _isUpdatingInGameplay = false;

        // A level that ends before the one-frame wait is over must not start updating afterwards.
        StopRoutine(UPDATE_ROUTINE);
        if (DisableInPause) Enabled = false;
    }

    private IEnumerator UpdateCRT()
    {
        yield return null;
        _isUpdatingInGameplay = true;
    }
}
