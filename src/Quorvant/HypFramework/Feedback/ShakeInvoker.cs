using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Shakes the manager registered under <see cref="ManagerID"/>, with its own preset unless one is set here.</summary>
public class ShakeInvoker : Behaviour
{
    public string ManagerID = string.Empty;

    public ShakePresetDataSO? ShakePresetDataSO;

    public void Execute()
    {
        if (ShakePresetDataSO is not null) ShakeManager.Shake(ManagerID, ShakePresetDataSO.ShakeData);
        else ShakeManager.Shake(ManagerID);
    }
}
