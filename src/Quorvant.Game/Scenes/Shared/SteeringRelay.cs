using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>Hands what the horizontal input gathered since the last frame on as a sideways change, through <see cref="OnSteer"/>.</summary>
public sealed class SteeringRelay : Behaviour
{
    public HorizontalPositionInput? SteeringInput;

    /// <summary>The change, raised only when there is one.</summary>
    public SceneEventFloat OnSteer = new();

    protected override void Update()
    {
        if (SteeringInput is null) return;

        // The input's value is taken as a change and emptied, so it never reaches its fold at a full turn.
        float change = SteeringInput.CurrentValue;
        SteeringInput.CurrentValue = 0f;
        if (change != 0f) OnSteer.Invoke(change);
    }
}
