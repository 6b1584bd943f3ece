namespace Quorvant.Engine.Desktop;

/// <summary>One engine object's data on the GPU, as a <see cref="GpuCopyCache{TSource, TCopy}"/> keeps it.</summary>
internal abstract class GpuCopy
{
    /// <summary>The cache's frame count when the copy was last asked for.</summary>
    public int LastUsedFrame;

    /// <summary>Gives the GPU memory back; the copy is not used afterwards.</summary>
    public abstract void Unload();

    /// <summary>
    /// Lets go of the copy while its GL context closes, which frees the GPU objects with it: only memory outside the GPU
    /// is given back. The copy is not used afterwards.
    /// </summary>
    public virtual void Abandon()
    {
    }
}
