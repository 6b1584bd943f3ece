namespace Quorvant.Engine.Rendering;

/// <summary>
/// Up to four bone influences of one vertex: indices into a <see cref="SkinnedMeshRenderer"/>'s bones and their
/// weights. Weights are used as given (they should add up to 1); an influence with weight 0 is skipped.
/// </summary>
public struct BoneWeight
{
    public int BoneIndex0;
    public int BoneIndex1;
    public int BoneIndex2;
    public int BoneIndex3;
    public float Weight0;
    public float Weight1;
    public float Weight2;
    public float Weight3;

    /// <summary>A vertex that follows one bone fully.</summary>
    public static BoneWeight Single(int boneIndex) => new() { BoneIndex0 = boneIndex, Weight0 = 1f };

    /// <summary>A vertex shared between two bones: <paramref name="weight"/> to the second, the rest to the first.</summary>
    public static BoneWeight Blend(int firstBone, int secondBone, float weight) =>
        new() { BoneIndex0 = firstBone, Weight0 = 1f - weight, BoneIndex1 = secondBone, Weight1 = weight };
}
