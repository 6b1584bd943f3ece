namespace Quorvant.Engine.Animation;

/// <summary>Values for every channel an <see cref="AnimationPose"/> binds: transform poses and float properties.</summary>
internal sealed class PoseBuffer
{
    public PoseBuffer(int transforms, int floats)
    {
        Transforms = new TransformValue[transforms];
        Floats = new float[floats];
    }

    public TransformValue[] Transforms { get; }

    public float[] Floats { get; }

    public void CopyFrom(PoseBuffer other)
    {
        other.Transforms.CopyTo(Transforms, 0);
        other.Floats.CopyTo(Floats, 0);
    }

    /// <summary>Takes <paramref name="other"/>'s values for the <paramref name="channels"/> it gives and keeps the rest.</summary>
    public void CopyChannels(PoseBuffer other, PoseChannels channels)
    {
        for (int i = 0; i < Transforms.Length; i++)
        {
            var mask = channels.Transforms[i];
            if (mask == 0) continue;
            ref var value = ref Transforms[i];
            ref readonly var source = ref other.Transforms[i];
            if ((mask & ChannelMask.Position) != 0) value.Position = source.Position;
            if ((mask & ChannelMask.Rotation) != 0) value.Rotation = source.Rotation;
            if ((mask & ChannelMask.Scale) != 0) value.Scale = source.Scale;
        }
        for (int i = 0; i < Floats.Length; i++)
            if (channels.Floats[i]) Floats[i] = other.Floats[i];
    }

    /// <summary>Moves every value towards <paramref name="other"/>'s by <paramref name="weight"/> (0 keeps this, 1 takes the other).</summary>
    public void BlendTowards(PoseBuffer other, float weight)
    {
        if (weight <= 0f) return;
        if (weight >= 1f)
        {
            CopyFrom(other);
            return;
        }
        for (int i = 0; i < Transforms.Length; i++) Transforms[i] = TransformValue.Lerp(Transforms[i], other.Transforms[i], weight);
        for (int i = 0; i < Floats.Length; i++) Floats[i] += (other.Floats[i] - Floats[i]) * weight;
    }
}
