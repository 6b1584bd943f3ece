namespace Quorvant.Engine.Debug;

/// <summary>What a <see cref="DebugShape"/> draws.</summary>
public enum DebugShapeKind
{
    /// <summary>A straight line from <see cref="DebugShape.From"/> to <see cref="DebugShape.To"/>.</summary>
    Line,

    /// <summary>Three circles of <see cref="DebugShape.Size"/>.X radius about <see cref="DebugShape.From"/>, one per axis plane.</summary>
    WireSphere,

    /// <summary>The twelve edges of an axis-aligned box centred on <see cref="DebugShape.From"/>, full size <see cref="DebugShape.Size"/>.</summary>
    WireCube,
}
