namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A step that waits until someone calls <see cref="Continue"/> (a proxy, a button, a scene event). A call while
/// <see cref="CanContinue"/> is off is lost, not remembered.
/// </summary>
public class ExternallyEnabledEffect : SequenceEffectBase
{
    private bool _canContinue = true;
    private bool _canExecute;

    /// <summary>Whether <see cref="Continue"/> finishes the step. Default true.</summary>
    public bool CanContinue { get => _canContinue; set => _canContinue = value; }

    /// <summary>Finish at once when executed instead of waiting.</summary>
    public bool CanExecute { get => _canExecute; set => _canExecute = value; }

    public void SetCanContinue(bool canContinue) => _canContinue = canContinue;

    /// <summary>Finishes the step when <see cref="CanContinue"/> is on; otherwise does nothing.</summary>
    public void Continue()
    {
        if (_canContinue) OnExecuted.Invoke(this);
    }

    protected override void CustomExecute()
    {
        if (_canExecute) Continue();
    }
}
