namespace Quorvant.Engine.Animation;

/// <summary>The parts of a transform's local pose that a clip animates.</summary>
[Flags]
internal enum ChannelMask
{
    Position = 1,
    Rotation = 2,
    Scale = 4,
}
