using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>Clears the level's progress when a level starts.</summary>
public class ProgressBridge : Behaviour
{
    protected override void Start() => GameplayManager.Instance?.OnGameStart.AddListener(_ => ProgressController.Instance?.ResetProgress());
}
