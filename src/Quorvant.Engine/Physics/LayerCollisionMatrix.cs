namespace Quorvant.Engine.Physics;

/// <summary>Which pairs of the 32 layers pass through each other; the 3D and the 2D world each keep one.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] _ignored = new uint[32];

    /// <summary>Makes two layers ignore each other (or collide again); layers outside 0–31 are refused with an error.</summary>
    public void Ignore(int layer1, int layer2, bool ignore)
    {
        if ((uint)layer1 >= 32 || (uint)layer2 >= 32)
        {
            Log.Error($"IgnoreLayerCollision: layers must be 0–31 (got {layer1} and {layer2}).");
            return;
        }
        if (ignore)
        {
            _ignored[layer1] |= 1u << layer2;
            _ignored[layer2] |= 1u << layer1;
        }
        else
        {
            _ignored[layer1] &= ~(1u << layer2);
            _ignored[layer2] &= ~(1u << layer1);
        }
    }

    /// <summary>Whether two layers ignore each other; false for layers outside 0–31.</summary>
    public bool IsIgnored(int layer1, int layer2) =>
        (uint)layer1 < 32 && (uint)layer2 < 32 && (_ignored[layer1] & (1u << layer2)) != 0;

    /// <summary>The unchecked form for the world's filters, whose layers are always 0–31.</summary>
    public bool Ignores(int layer1, int layer2) => (_ignored[layer1] & (1u << layer2)) != 0;

    public void Clear() => Array.Clear(_ignored);
}
