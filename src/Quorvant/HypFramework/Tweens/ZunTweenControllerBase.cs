using Quorvant.Engine.Tweening;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// A wrapper over one tween (or sequence) of the tween library that it builds once — at creation, on its first frame
/// or at its first operation, whichever needs it first — after its preprocessors have adjusted the settings. Every
/// operation but the state reads builds it first. On the completion report it also runs the one-shot callback stored by
/// <see cref="SetOnComplete"/> and then clears it.
/// </summary>
public abstract class ZunTweenControllerBase : ZunTweenPlayerBase
{
    /// <summary>When the tween is built if no operation needed it earlier.</summary>
    public enum ZunTweenPrepareLocation
    {
        Creation = 0,
        FirstFrame = 1,
    }

    public ZunTweenPrepareLocation PrepareLocation = ZunTweenPrepareLocation.Creation;

    /// <summary>Run in list order just before the build.</summary>
    public List<ZunTweenPreprocessorBase> PreprocessorList = new();

    private bool _didPrepare;

    [NonSerialized]
    private Action? _onComplete;

    /// <summary>The built tween or sequence, after building it when needed.</summary>
    public TweenBase? MyTween
    {
        get
        {
            ExecutePrepare();
            return customTween;
        }
    }

    /// <summary>The tween or sequence the operations act on.</summary>
    protected abstract TweenBase? customTween { get; }

    protected override TweenBase? PlayedTween => MyTween;

    /// <summary>Stores the one-shot completion callback, replacing any stored one.</summary>
    public void SetOnComplete(Action onComplete)
    {
        ExecutePrepare();
        _onComplete = onComplete;
    }

    /// <summary>Builds once: the preprocessors in list order, then <see cref="Prepare"/>.</summary>
    public void ExecutePrepare()
    {
        if (_didPrepare) return;
        _didPrepare = true;
        foreach (var preprocessor in PreprocessorList) preprocessor.Prepare();
        Prepare();
    }

    /// <summary>Builds the tween.</summary>
    protected abstract void Prepare();

    protected override void Awake()
    {
        if (PrepareLocation == ZunTweenPrepareLocation.Creation) ExecutePrepare();
    }

    protected override void Start()
    {
        if (PrepareLocation == ZunTweenPrepareLocation.FirstFrame) ExecutePrepare();
    }

    protected override void ReportComplete()
    {
        base.ReportComplete();
        var callback = _onComplete;
        if (callback is null) return;
        callback();
        _onComplete = null;
    }
}
