using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A step that speaks one line in a speech bubble (routine "ExecuteCRT"): runs the show step, writes the line into the
/// bubble's label, whose typewriter types it out, waits until it is shown, waits <see cref="DelayAfterShow"/>, then,
/// as set, waits for a click of the global button and runs the hide step, and finishes. A skip
/// (<see cref="TryStopWaitingExternal"/>) shows the whole line at once and ends whichever wait is in progress.
/// </summary>
public class ShowSpeechBubbleEffect : SequenceEffectBase
{
    private static ShowSpeechBubbleEffect? _currentlyShown;

    [NonSerialized] private SequenceEffectBase? _showIDSpeechEffect;
    [NonSerialized] private SequenceEffectBase? _hideIDSpeechEffect;
    [NonSerialized] private TextTypewriter? _typewriter;
    [NonSerialized] private TextGraphic? _label;
    [NonSerialized] private Button? _button;
    [NonSerialized] private readonly WaitSeconds _wait = new(0f);
    [NonSerialized] private bool _isWaiting;
    [NonSerialized] private bool _isSubscribed;

    static ShowSpeechBubbleEffect()
    {
        EngineLoop.AddResetter(static () => _currentlyShown = null);
    }

    /// <summary>The bubble step now running (the last one started), or none.</summary>
    public static ShowSpeechBubbleEffect? CurrentlyShownSpeechBubbleEffect => _currentlyShown;

    /// <summary>ID of the bubble's label in <see cref="TextIDMainController"/>.</summary>
    public string TextIDSpeechBubbleID { get; set; } = "TextIDSpeechBubble";

    public string TextContent { get; set; } = "TextContent";

    /// <summary>Step-registry ID of the step that shows the bubble.</summary>
    public string ShowSpeechBubbleUIID { get; set; } = "ShowSpeechBubbleUI";

    /// <summary>Step-registry ID of the step that hides the bubble.</summary>
    public string HideSpeechBubbleUIID { get; set; } = "HideSpeechBubbleUI";

    /// <summary>Scaled seconds waited after the line is fully shown. Default 2.</summary>
    public float DelayAfterShow { get; set; } = 2f;

    /// <summary>Scaled seconds waited after the hide step finished. Default 0.</summary>
    public float DelayAfterHide { get; set; }

    /// <summary>Run the hide step at the end. Default true.</summary>
    public bool AutoHide { get; set; } = true;

    /// <summary>Wait for a click of the global button before hiding.</summary>
    public bool ShouldHideOnButtonClick { get; set; }

    /// <summary>ID of that button in <see cref="ButtonIDController"/>.</summary>
    public string ButtonID { get; set; } = "GlobalSpeechBubbleButton";

    /// <summary>Whether a wait of the routine is in progress.</summary>
    public bool IsWaiting => _isWaiting;

    /// <summary>Skips the bubble now shown, if any (bound to a tap anywhere in scenes).</summary>
    public static void TryStopWaitingExternal() => _currentlyShown?.StopWaitingExternal();

    public override void Setup()
    {
        base.Setup();
        _showIDSpeechEffect = FindAndSetup(ShowSpeechBubbleUIID);
        if (AutoHide) _hideIDSpeechEffect = FindAndSetup(HideSpeechBubbleUIID);
    }

    public override void Stop()
    {
        base.Stop();
        StopRoutine(nameof(ExecuteCRT));
    }

    public void StopWaitingNoParams() => _isWaiting = false;

    public void StopWaiting(SequenceEffectBase step) => _isWaiting = false;

    /// <summary>The skip: when waiting, shows the whole line at once with the typewriter and appearance switched off.</summary>
    public void StopWaitingExternal()
    {
        if (!_isWaiting) return;
        _isWaiting = false;
        WriteLine();
        if (_typewriter is not null)
        {
            _typewriter.StopShowing();
            _typewriter.TypewriterEnabled = false;
            _typewriter.AppearanceEnabled = false;
        }

        WriteLine();
    }

    protected override void CustomExecute() => StartRoutine(ExecuteCRT());

    protected override void OnDestroy()
    {
        if (!_isSubscribed || !_button.IsAlive()) return;
        _button.OnClick.RemoveListener(StopWaitingNoParams);
        _button.SceneObject.SetActive(false);
        _isSubscribed = false;
    }

    private IEnumerator ExecuteCRT()
    {
        _currentlyShown = this;
        _showIDSpeechEffect?.Execute();
        WriteLine();
        _typewriter = _label.IsAlive() ? _label.GetComponent<TextTypewriter>() : null;
        _isWaiting = _typewriter is not null;
        if (_typewriter is not null)
        {
            _typewriter.OnTextShown.AddListener(StopWaitingNoParams);
            _typewriter.Play();
        }

        while (_isWaiting) yield return null;
        _typewriter?.OnTextShown.RemoveListener(StopWaitingNoParams);
        if (DelayAfterShow > 0f) yield return Wait(DelayAfterShow);

        if (ShouldHideOnButtonClick && FindButton() is { } button)
        {
            button.SceneObject.SetActive(true);
            button.Interactable = true;
            button.OnClick.AddListener(StopWaitingNoParams);
            _isWaiting = true;
            _isSubscribed = true;
            while (_isWaiting) yield return null;
            button.Interactable = false;
            button.OnClick.RemoveListener(StopWaitingNoParams);
            button.SceneObject.SetActive(false);
            _isSubscribed = false;
        }

        if (AutoHide && _hideIDSpeechEffect is not null)
        {
            _isWaiting = true;
            _hideIDSpeechEffect.OnExecuted.AddListener(StopWaiting);
            _hideIDSpeechEffect.Execute();
            while (_isWaiting) yield return null;
            _hideIDSpeechEffect.OnExecuted.RemoveListener(StopWaiting);
            if (DelayAfterHide > 0f) yield return Wait(DelayAfterHide);
        }

        if (_currentlyShown == this) _currentlyShown = null;
        OnExecuted.Invoke(this);
        if (_typewriter is not null)
        {
            _typewriter.TypewriterEnabled = true;
            _typewriter.AppearanceEnabled = true;
        }
    }

    /// <summary>Writes the line into the bubble's label through the text registry and remembers that label.</summary>
    private void WriteLine()
    {
        var textId = TextIDMainController.Instance?.GetTextID(TextIDSpeechBubbleID);
        if (textId is null)
        {
            Log.Error("TextID \"" + TextIDSpeechBubbleID + "\" not found!", this);
            return;
        }

        textId.Setup(TextContent);
        _label = textId.RichText.IsAlive() ? textId.RichText : textId.BasicText;
    }

    private Button? FindButton()
    {
        _button = ButtonIDController.Instance?.GetButtonID(ButtonID)?.Button;
        return _button;
    }

    private WaitSeconds Wait(float seconds)
    {
        _wait.Seconds = seconds;
        return _wait;
    }

    private SequenceEffectBase? FindAndSetup(string id)
    {
        var step = ProxyIDEffectController.Instance?.GetEffect(id);
        if (step is null)
        {
            Log.Error("Cannot find Effect with ID = \"" + id + "\" - from scene object name \"" + Name + "\"", this);
            return null;
        }

        step.Setup();
        return step;
    }
}
