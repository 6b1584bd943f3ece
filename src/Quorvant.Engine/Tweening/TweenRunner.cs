using System.Runtime.InteropServices;

namespace Quorvant.Engine.Tweening;

/// <summary>
/// Advances every playing root tween once per frame, right after the <c>Update</c> hooks. Tweens made before the pass
/// (in <c>Update</c> or earlier) advance in it; tweens made during it wait for the next frame. Killed and newly nested
/// tweens leave the list at the end of the pass (swept only when there are any), which allocates nothing once the list
/// has grown.
/// </summary>
internal sealed class TweenRunner : IFramePass
{
    public static readonly TweenRunner Instance = new();

    private static readonly List<TweenBase> _tweens = new();
    private static bool _resetRegistered;
    private static bool _hasLeavers;

    /// <summary>Tweens that are neither killed nor nested.</summary>
    public static int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var tween in _tweens)
                if (!tween.IsKilled && tween.Parent is null) count++;
            return count;
        }
    }

    public static void Add(TweenBase tween)
    {
        if (!_resetRegistered)
        {
            _resetRegistered = true;
            EngineLoop.AddResetter(static () =>
            {
                _tweens.Clear();
                _hasLeavers = false;
            });
        }

        EngineLoop.AddPass(FramePhase.AfterUpdate, Instance);
        _tweens.Add(tween);
    }

    /// <summary>A tween was killed or nested: the pass sweeps the list at its end.</summary>
    public static void NoteLeaver() => _hasLeavers = true;

    public static void KillAll()
    {
        foreach (var tween in _tweens) tween.Kill();
    }

    public static int KillTweensOf(EngineObject target)
    {
        int killed = 0;
        foreach (var tween in _tweens)
        {
            if (tween.IsKilled || tween.Target != target) continue;
            tween.Kill();
            killed++;
        }

        return killed;
    }

    public void Run()
    {
        // Tweens made during the pass are appended after this snapshot; growing the list leaves it intact.
        var tweens = CollectionsMarshal.AsSpan(_tweens);
        float scaled = Time.DeltaTime;
        float unscaled = Time.UnscaledDeltaTime;
        for (int i = 0; i < tweens.Length; i++)
        {
            var tween = tweens[i];
            if (tween.IsPlaying && !tween.IsKilled && tween.Parent is null) tween.Advance(tween.UseUnscaledTime ? unscaled : scaled);
        }

        if (!_hasLeavers) return;
        _hasLeavers = false;
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsKilled && tween.Parent is null) _tweens[kept++] = tween;
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
