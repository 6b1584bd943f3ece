using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// One step of an effect chain. <see cref="Execute"/> starts it; it reports that it is done only by raising
/// <see cref="OnExecuted"/> with itself. A step with nothing to wait for raises it inside its own execution, so a run of
/// such steps executes as nested calls within one frame.
/// </summary>
public abstract class SequenceEffectBase : Behaviour
{
    private bool _executeInEnable;
    private string _id = string.Empty;
    private bool _register;
    private bool _shouldSkip;

    /// <summary>Invoked first thing in <see cref="Execute"/>.</summary>
    public readonly SceneEvent OnPreExecute = new();

    /// <summary>Invoked whenever <see cref="OnExecuted"/> fires, once the step has had its first frame.</summary>
    public readonly SceneEvent OnExecute = new();

    /// <summary>Raised with the step itself when it is done.</summary>
    public readonly SafeEvent<SequenceEffectBase> OnExecuted = new();

    /// <summary>Set the step up and execute it in its enable hook.</summary>
    public bool ExecuteInEnable { get => _executeInEnable; set => _executeInEnable = value; }

    /// <summary>The step's ID: its key in <see cref="ProxyIDEffectController"/> and the target of jumps by ID.</summary>
    public string ID { get => _id; set => _id = value; }

    /// <summary>Enter the step in <see cref="ProxyIDEffectController"/> in its enable hook.</summary>
    public bool Register { get => _register; set => _register = value; }

    /// <summary>A skipped step finishes without doing its work.</summary>
    public bool ShouldSkip => _shouldSkip;

    public void SetShouldSkip(bool shouldSkip) => _shouldSkip = shouldSkip;

    /// <summary>Invokes <see cref="OnPreExecute"/>, then finishes at once when skipped, otherwise does the step's work.</summary>
    public void Execute()
    {
        OnPreExecute.Invoke();
        if (_shouldSkip)
        {
            OnExecuted.Invoke(this);
            return;
        }

        CustomExecute();
    }

    /// <summary>Prepares the step before it runs; overrides call the base first.</summary>
    public virtual void Setup()
    {
    }

    /// <summary>Interrupts the step; nothing in the base.</summary>
    public virtual void Stop()
    {
    }

    /// <summary>The step's work; it must end, now or later, by raising <see cref="OnExecuted"/> with the step.</summary>
    protected abstract void CustomExecute();

    protected override void OnEnable()
    {
        if (_register) ProxyIDEffectController.Instance?.Register(this);
        if (_executeInEnable)
        {
            Setup();
            Execute();
        }
    }

    protected override void OnDisable() => ProxyIDEffectController.Instance?.Unregister(this);

    // Added in the first frame: a composite set up before then advances before this step's OnExecute fires.
    protected override void Start() => OnExecuted.AddListener(InvokeOnExecute);

    private void InvokeOnExecute(SequenceEffectBase step) => OnExecute.Invoke();
}
