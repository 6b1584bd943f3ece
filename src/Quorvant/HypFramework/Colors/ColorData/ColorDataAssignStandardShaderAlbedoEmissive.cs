/*
 * Passes a pair of colours between a theme record and a material, leaving the reading and writing
 * of the material to the record's own data object. Unlike the single-value assigners, it has no
 * subclass hooks and works on the material directly.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Colors;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes a lit material's albedo and emission colours.</summary>
public class ColorDataAssignStandardShaderAlbedoEmissive : ColorDataAssignBaseMono
{
    public Material Material = null!;

    /// <summary>Takes the shared material of its own object's mesh renderer.</summary>
    public override void Reset() => Material = GetComponent<MeshRenderer>()?.SharedMaterial!;

    /// <summary>
    /// The material itself is the element checked, so if Reset finds no mesh renderer, refresh and
    /// Cache log an error and stop.
    /// </summary>
    protected override EngineObject? Target => Material;

    public override void RefreshColors()
    {
        if (!HasTarget()) return;
        Dictionary<string, CDSSAEID>? dict = CurrentContent?.StandardShaderDict;
        if (dict is not null && dict.TryGetValue(ID, out CDSSAEID? record)) record.CDSSData.ApplyToMaterial(Material);
    }

    public override void Cache(ColorDataGenericSerializable data)
    {
        if (!HasTarget()) return;
        data.StandardShaderDict ??= new Dictionary<string, CDSSAEID>();
        if (data.StandardShaderDict.TryGetValue(ID, out CDSSAEID? record))
        {
            // Refills the existing data object in place, so the list record that shares it changes
            // as well.
            record.CDSSData.CacheFromMaterial(Material);
            return;
        }
        // A new ID gets its own data object, filled before the record enters the list and
        // dictionary.
        var look = new ColorDataStandardShaderAlbedoEmissive();
        look.CacheFromMaterial(Material);
        record = new CDSSAEID { ID = ID, CDSSData = look };
        data.StandardShaderList.Add(record);
        data.StandardShaderDict.Add(ID, record);
    }
}
