using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A step that acts on another step found by ID through <see cref="ProxyIDEffectController"/>: executes it (and by
/// default waits for it), stops it, or releases it when it is an <see cref="ExternallyEnabledEffect"/>.
/// </summary>
public class ProxyIDEffect : SequenceEffectBase
{
    private string _otherEffectID = string.Empty;
    private bool _continue;
    private bool _stop;
    private bool _waitForOtherEffect = true;
    private bool _resetIfComposite;
    private bool _requiresOtherEffect = true;
    private SequenceEffectBase? _otherEffect;
    private bool _didSubscribe;

    /// <summary>ID of the step acted on.</summary>
    public string OtherEffectID { get => _otherEffectID; set => _otherEffectID = value; }

    /// <summary>Release the other step (an <see cref="ExternallyEnabledEffect"/>) instead of executing it.</summary>
    public bool ContinueOtherEffect { get => _continue; set => _continue = value; }

    /// <summary>Stop the other step instead of executing it.</summary>
    public bool StopOtherEffect { get => _stop; set => _stop = value; }

    /// <summary>When executing the other step, finish only when it finishes. Default true.</summary>
    public bool WaitForOtherEffect { get => _waitForOtherEffect; set => _waitForOtherEffect = value; }

    /// <summary>Reset the other step to its first child before executing it, when it is a composite.</summary>
    public bool ResetIfComposite { get => _resetIfComposite; set => _resetIfComposite = value; }

    /// <summary>A missing other step is an error that halts the chain; when false the proxy then just finishes. Default true.</summary>
    public bool RequiresOtherEffect { get => _requiresOtherEffect; set => _requiresOtherEffect = value; }

    /// <summary>The step found by the last lookup.</summary>
    public SequenceEffectBase? OtherEffect => _otherEffect;

    /// <summary>True while the proxy waits for the other step's <see cref="SequenceEffectBase.OnExecuted"/>.</summary>
    public bool DidSubscribe => _didSubscribe;

    public void SetOtherEffectID(string id, bool shouldContinue)
    {
        _otherEffectID = id;
        _continue = shouldContinue;
        Setup();
    }

    public override void Setup()
    {
        base.Setup();
        var controller = ProxyIDEffectController.Instance;
        if (controller is null) return;
        _otherEffect = controller.GetEffect(_otherEffectID);
        if (_otherEffect is null)
        {
            Log.Error("Cannot find Effect with ID = \"" + _otherEffectID + "\" - from scene object name \"" + SceneObject.Name + "\"", this);
            return;
        }

        if (_requiresOtherEffect) _otherEffect.Setup();
    }

    protected override void CustomExecute()
    {
        var controller = ProxyIDEffectController.Instance;
        if (controller is null)
        {
            Log.Error("ProxyIDEffectController is null - called from " + SceneObject.Name, this);
            return;
        }

        _otherEffect = controller.GetEffect(_otherEffectID);
        if (_otherEffect is null)
        {
            if (!_requiresOtherEffect)
            {
                OnExecuted.Invoke(this);
                return;
            }

            Log.Error("Cannot find Effect with ID = \"" + _otherEffectID + "\" on ProxyIDEffect on " + SceneObject.Name, this);
            return;
        }

        if (_continue)
        {
            if (_otherEffect is ExternallyEnabledEffect waiting) waiting.Continue();
            return;
        }

        if (_stop)
        {
            _otherEffect.Stop();
            OnExecuted.Invoke(this);
            return;
        }

        if (_waitForOtherEffect)
        {
            _didSubscribe = true;
            _otherEffect.OnExecuted.AddListener(OnOtherEffectExecuted);
        }

        if (_resetIfComposite && _otherEffect is CompositeEffect composite) composite.ResetToFirstStep();
        _otherEffect.Execute();
        if (!_waitForOtherEffect) OnExecuted.Invoke(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_otherEffect.IsAlive() && _didSubscribe)
        {
            _didSubscribe = false;
            _otherEffect!.OnExecuted.RemoveListener(OnOtherEffectExecuted);
        }
    }

    // The listener leaves the finished step in every case, so a later finish of that step cannot finish the proxy (and
    // advance its chain) a second time.
    private void OnOtherEffectExecuted(SequenceEffectBase finished)
    {
        if (_requiresOtherEffect) _otherEffect = ProxyIDEffectController.Instance?.GetEffect(_otherEffectID);
        finished.OnExecuted.RemoveListener(OnOtherEffectExecuted);
        _didSubscribe = false;
        OnExecuted.Invoke(this);
    }
}
