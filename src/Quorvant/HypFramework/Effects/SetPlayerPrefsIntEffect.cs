using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A step that stores <see cref="PlayerPrefsValue"/> under <see cref="PlayerPrefsKey"/> and finishes at once. It does
/// not save: the preferences store writes its changes itself.
/// </summary>
public class SetPlayerPrefsIntEffect : SequenceEffectBase
{
    public string PlayerPrefsKey { get; set; } = "PPKey";

    public int PlayerPrefsValue { get; set; }

    protected override void CustomExecute()
    {
        Preferences.SetInt(PlayerPrefsKey, PlayerPrefsValue);
        OnExecuted.Invoke(this);
    }
}
