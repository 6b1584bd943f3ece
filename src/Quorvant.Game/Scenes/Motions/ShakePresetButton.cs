using Quorvant.Engine;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Game.Scenes.Motions;

/// <summary>Shakes the manager registered under <see cref="ManagerID"/> with the catalogue's preset <see cref="PresetID"/>.</summary>
public sealed class ShakePresetButton : Behaviour
{
    public string ManagerID = string.Empty;

    public string PresetID = string.Empty;

    public void Shake() => ShakeManager.Shake(ManagerID, PresetID);
}
