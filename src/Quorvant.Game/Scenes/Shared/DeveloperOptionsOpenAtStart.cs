using Quorvant.DeveloperOptions;
using Quorvant.Engine;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>Opens the developer options panel at its first frame, as the tap code would.</summary>
public class DeveloperOptionsOpenAtStart : Behaviour
{
    protected override void Start() => DeveloperOptionsController.Instance?.SetVisible(true);
}
