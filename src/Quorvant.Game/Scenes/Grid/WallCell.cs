using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes.Grid;

/// <summary>A board cell the player cannot enter: slides stop in front of it.</summary>
public sealed class WallCell : GridElementBase
{
    public const string TYPE = "Wall";

    public override void Reset() => GridElementTypeID = TYPE;

    public override void OnInteract()
    {
    }
}
