using System.Numerics;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>Where the in-level skip button sits: a point of the screen (0..1 from the lower left) and the button's centre from it, in canvas units.</summary>
public sealed record SkipButtonPlace(Vector2 Anchor, Vector2 Position)
{
    /// <summary>Above the lower right corner.</summary>
    public static readonly SkipButtonPlace BottomRight = new(new Vector2(1f, 0f), new Vector2(-100f, 130f));
}
