using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Re-parents each pair of <see cref="TransformPairList"/>, in list order, keeping world poses.</summary>
public class ChangeHierarchy : Behaviour
{
    /// <summary>One re-parenting: <see cref="Child"/> goes under <see cref="Parent"/>.</summary>
    [Serializable]
    public sealed class TransformPair
    {
        public Transform? Parent;
        public Transform? Child;
    }

    public List<TransformPair> TransformPairList = new();

    public void Execute()
    {
        foreach (var pair in TransformPairList) pair.Child!.SetParent(pair.Parent, true);
    }
}
