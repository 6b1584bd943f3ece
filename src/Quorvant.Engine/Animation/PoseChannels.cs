namespace Quorvant.Engine.Animation;

/// <summary>Which channels of an <see cref="AnimationPose"/> a pose gives values for; the others come from below.</summary>
internal sealed class PoseChannels
{
    public PoseChannels(int transforms, int floats)
    {
        Transforms = new ChannelMask[transforms];
        Floats = new bool[floats];
    }

    public ChannelMask[] Transforms { get; }

    public bool[] Floats { get; }

    public void Clear()
    {
        Array.Clear(Transforms);
        Array.Clear(Floats);
    }
}
