using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Put on score objects: each one destroyed advances the shown score by one step of <see cref="ScoreBridge"/>.</summary>
public class OnDisableRefreshScore : Behaviour
{
    protected override void OnDestroy() => ScoreBridge.Instance?.AddDelayedValueToScore();
}
