using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>Opens the developer options panel when its grid unlocks the panel's code.</summary>
public class DeveloperOptionsActivationBridge : Behaviour
{
    public const string DEVELOPER_OPTIONS_ID = "Devops";

    public InputGridUnlockController? InputGridUnlockController;

    public string DeveloperOptionsID = DEVELOPER_OPTIONS_ID;

    [NonSerialized] private bool _subscribed;

    // The subscription is kept for the bridge's lifetime; enabling it again does not add a second one.
    protected override void OnEnable()
    {
        if (_subscribed || InputGridUnlockController is null) return;
        _subscribed = true;
        InputGridUnlockController.OnIDUnlocked.AddListener(OnIDUnlocked);
    }

    private void OnIDUnlocked(string id)
    {
        if (id == DeveloperOptionsID) DeveloperOptionsController.Instance?.SetVisible(true);
    }
}
