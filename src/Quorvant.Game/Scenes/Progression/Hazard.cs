using Quorvant.Engine;

namespace Quorvant.Game.Scenes.Progression;

/// <summary>Marks a block on the track that takes a life from the runner.</summary>
public sealed class Hazard : Behaviour
{
}
