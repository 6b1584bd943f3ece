namespace Quorvant.Engine.Physics;

/// <summary>
/// A set of layers 0–31, one bit per layer, and the table of layer names. Built-in names: "Default" 0,
/// "TransparentFX" 1, "Ignore Raycast" 2, "Water" 4, "UI" 5; scenes name further layers with <see cref="SetLayerName"/>.
/// Converts to and from its integer value.
/// </summary>
[Serializable]
public struct LayerMask : IEquatable<LayerMask>
{
    public const int LAYER_COUNT = 32;

    private static readonly string[] _names = new string[LAYER_COUNT];

    private int _value;

    static LayerMask()
    {
        ResetNames();
        PhysicsSystem.EnsureRegistered();
    }

    public LayerMask(int value)
    {
        _value = value;
    }

    /// <summary>The bits of the mask: bit n set means layer n is included.</summary>
    public int Value
    {
        readonly get => _value;
        set => _value = value;
    }

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(~0);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>True when <paramref name="layer"/> (0–31) is in the mask.</summary>
    public readonly bool Includes(int layer) => layer >= 0 && layer < LAYER_COUNT && (_value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask._value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer with that name, or −1 when no layer has it.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < LAYER_COUNT; i++)
            if (_names[i] == layerName) return i;
        return -1;
    }

    /// <summary>The name of a layer, or the empty string for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < LAYER_COUNT ? _names[layer] : string.Empty;

    /// <summary>Names a layer (scenes call this while they are built); an empty name clears it.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer < 0 || layer >= LAYER_COUNT)
        {
            Log.Error($"Layer {layer} is outside 0–31 and cannot be named '{name}'.");
            return;
        }
        _names[layer] = name ?? string.Empty;
    }

    public readonly bool Equals(LayerMask other) => _value == other._value;

    public override readonly bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override readonly int GetHashCode() => _value;

    public static bool operator ==(LayerMask a, LayerMask b) => a._value == b._value;

    public static bool operator !=(LayerMask a, LayerMask b) => a._value != b._value;

    public override readonly string ToString() => _value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    internal static void ResetNames()
    {
        Array.Fill(_names, string.Empty);
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }
}
