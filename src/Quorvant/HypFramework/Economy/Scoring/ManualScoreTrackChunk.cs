using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>One band of a finish track laid along +z: its start, its worth and its length.</summary>
public class ManualScoreTrackChunk : Behaviour
{
    public Transform? StartTransform;

    public float Value = 20f;

    public float Size = 1f;

    /// <summary><see cref="Size"/> times the world z scale of <see cref="StartTransform"/>.</summary>
    public float FinalSize => Size * (StartTransform?.LossyScale.Z ?? 1f);
}
