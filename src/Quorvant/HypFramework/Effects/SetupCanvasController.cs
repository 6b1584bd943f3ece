using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using ProxyData = Quorvant.HypFramework.Effects.SetupCanvasEffect.ProxyData;
using ProxyEffectType = Quorvant.HypFramework.Effects.SetupCanvasEffect.ProxyEffectType;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A choice canvas: an interface panel with answer buttons, their labels and pictures, registered by <see cref="ID"/>
/// while enabled. <see cref="Setup"/> fills it for one question and runs its show steps ("ShowCRT"); a click (ignored
/// while showing or hiding unless allowed, and before the first question) runs the hide steps ("HideCRT") and the action of that button. A second
/// enabled canvas with an ID already registered is refused with an error and the first keeps it.
/// </summary>
public class SetupCanvasController : Behaviour
{
    private static readonly Dictionary<string, SetupCanvasController> _dict = new(StringComparer.Ordinal);

    [NonSerialized] private List<ProxyData>? _proxyDataList;
    [NonSerialized] private readonly List<Sprite?> _coloredUISpriteList = new();
    [NonSerialized] private SetupCanvasEffect? _questionStep;
    [NonSerialized] private SequenceEffectBase? _listenedStep;
    [NonSerialized] private readonly WaitSeconds _showHideWait = new(1f);
    [NonSerialized] private bool _isWaiting;
    [NonSerialized] private bool _isInShowHide;

    static SetupCanvasController()
    {
        EngineLoop.AddResetter(static () => _dict.Clear());
    }

    public string ID { get; set; } = string.Empty;

    /// <summary>Scaled seconds after the show or hide steps before clicks count again. Default 1.</summary>
    public float ShowHideWaitTime { get; set; } = 1f;

    public bool CanBeClickedWhileInShowHide { get; set; }

    /// <summary>The answer buttons; button i performs action i.</summary>
    public List<Button> ButtonList { get; set; } = new();

    /// <summary>Label i receives text i; texts beyond the labels are dropped.</summary>
    public List<RichTextLabel> RichTextList { get; set; } = new();

    /// <summary>Image i receives sprite i.</summary>
    public List<Image> ImageList { get; set; } = new();

    /// <summary>Steps run one after another to show the panel.</summary>
    public List<ProxyIDEffect> ShowProxyList { get; set; } = new();

    /// <summary>Steps run one after another to hide it.</summary>
    public List<ProxyIDEffect> HideProxyList { get; set; } = new();

    /// <summary>Images that mark the right and the wrong answers.</summary>
    public List<Image> ColoredUIImageList { get; set; } = new();

    public Sprite? CorrectSprite { get; set; }

    public Sprite? IncorrectSprite { get; set; }

    /// <summary>Always mark right and wrong answers.</summary>
    public bool IsAlwaysColored { get; set; }

    /// <summary>Whether the show or hide sequence is running.</summary>
    public bool IsInShowHide => _isInShowHide;

    /// <summary>The enabled canvas registered as <paramref name="id"/>, or none (no log).</summary>
    public static SetupCanvasController? GetCanvasByID(string id) => _dict.GetValueOrDefault(id);

    /// <summary>
    /// Fills the canvas for one question and starts showing it. <paramref name="questionStep"/>, when given, is finished
    /// if the chosen action has nothing to go on to.
    /// </summary>
    public void Setup(List<string> texts, List<Sprite> sprites, List<ProxyData> proxyData, bool useColoredChoice, int correctChoiceIndex,
        SetupCanvasEffect? questionStep = null)
    {
        bool colored = useColoredChoice || IsAlwaysColored;
        for (int i = 0; i < ColoredUIImageList.Count; i++)
        {
            ColoredUIImageList[i].Sprite = colored ? (i == correctChoiceIndex ? CorrectSprite : IncorrectSprite)
                : i < _coloredUISpriteList.Count ? _coloredUISpriteList[i] : ColoredUIImageList[i].Sprite;
        }

        for (int i = 0; i < sprites.Count; i++) ImageList[i].Sprite = sprites[i];
        for (int i = 0; i < texts.Count && i < RichTextList.Count; i++) RichTextList[i].Text = texts[i];

        _proxyDataList = proxyData;
        _questionStep = questionStep;
        StopRoutine(nameof(ShowCRT));
        StopListening();
        StartRoutine(ShowCRT());
    }

    /// <summary>The button handler: hides the panel and performs the action of entry <paramref name="index"/>.</summary>
    public void OnClick(int index)
    {
        if (_isInShowHide && !CanBeClickedWhileInShowHide) return;
        if (_proxyDataList is null) return;
        StartRoutine(HideCRT());
        var data = index >= 0 && index < _proxyDataList.Count ? _proxyDataList[index] : null;
        if (!Perform(data))
        {
            Log.Warning("SetupCanvasController - choice " + index + " on " + Name + " has no next effect; the question ends", this);
            _questionStep?.FinishQuestion();
        }
    }

    /// <summary>The listener on show and hide steps: their wait is over.</summary>
    public void StopWaiting(SequenceEffectBase step) => _isWaiting = false;

    protected override void OnEnable()
    {
        if (_dict.TryGetValue(ID, out var registered) && registered != this)
        {
            Log.Error("SetupCanvasController - duplicate canvas ID \"" + ID + "\" on scene object \"" + Name + "\" and \"" + registered.Name + "\"", this);
            return;
        }

        _dict[ID] = this;
    }

    protected override void OnDisable()
    {
        if (_dict.TryGetValue(ID, out var registered) && registered == this) _dict.Remove(ID);
    }

    protected override void Start()
    {
        foreach (var image in ColoredUIImageList) _coloredUISpriteList.Add(image.Sprite);
        for (int i = 0; i < ButtonList.Count; i++)
        {
            int index = i;
            ButtonList[i].OnClick.AddListener(() => OnClick(index));
        }
    }

    private void StopListening()
    {
        if (_listenedStep is null) return;
        _listenedStep.OnExecuted.RemoveListener(StopWaiting);
        _listenedStep = null;
    }

    /// <summary>Performs a button's action; false when it has nothing to go on to.</summary>
    private bool Perform(ProxyData? data)
    {
        switch (data?.EffectType)
        {
            case ProxyEffectType.CompositeEffect when data.CompositeEffect is not null:
                data.CompositeEffect.PlayEffectWithID(data.CompositeEffectStepID);
                return true;
            case ProxyEffectType.ExternallyEnabledEffect when data.ExternallyEnabledEffect is not null:
                data.ExternallyEnabledEffect.Continue();
                return true;
            case ProxyEffectType.BaseEffect when data.BaseEffect is not null:
                data.BaseEffect.Execute();
                return true;
            case ProxyEffectType.ProxyEffect:
                return PerformProxy(data);
            default:
                return false;
        }
    }

    private bool PerformProxy(ProxyData data)
    {
        var registry = ProxyIDEffectController.Instance;
        var step = registry?.GetEffect(data.ProxyEffectID);
        if (step is null)
        {
            if (registry is not null) Log.Error("Cannot find Effect with ID = \"" + data.ProxyEffectID + "\" on ProxyIDEffect on " + Name, this);
            return false;
        }

        if (data.IsProxyContinue && step is ExternallyEnabledEffect waiting) waiting.Continue();
        else step.Execute();
        return true;
    }

    private IEnumerator ShowCRT()
    {
        var run = RunShowHide(ShowProxyList);
        while (run.MoveNext()) yield return run.Current;
    }

    private IEnumerator HideCRT()
    {
        var run = RunShowHide(HideProxyList);
        while (run.MoveNext()) yield return run.Current;
    }

    private IEnumerator RunShowHide(List<ProxyIDEffect> steps)
    {
        _isInShowHide = true;
        foreach (var step in steps)
        {
            StopListening();
            _listenedStep = step;
            step.OnExecuted.AddListener(StopWaiting);
            _isWaiting = true;
            step.Execute();
            while (_isWaiting) yield return null;
            StopListening();
        }

        _showHideWait.Seconds = ShowHideWaitTime;
        yield return _showHideWait;
        _isInShowHide = false;
    }
}
