/*
 * Moves one gradient between a theme and an element, with subclasses supplying the element access.
 * A refresh needs the dictionary already built and changes nothing when the ID is missing; Cache
 * creates the dictionary if there is none.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>An assigner of a theme gradient.</summary>
public abstract class ColorDataAssignGradientBase : ColorDataAssignBaseMono
{
    public override void RefreshColors()
    {
        if (!HasTarget()) return;
        Dictionary<string, CDGradientID>? dict = CurrentContent?.GradientDict;
        if (dict is not null && dict.TryGetValue(ID, out CDGradientID? record)) SetGradient(record.Gradient);
    }

    /// <summary>Stores a copy of the element's gradient, never the element's own object.</summary>
    public override void Cache(ColorDataGenericSerializable data)
    {
        if (!HasTarget()) return;
        // Both branches below store this copy; with a shared object, editing one gradient in place
        // would alter the other.
        Gradient copy = GradientUtilityHyp.Clone(GetGradient());
        data.GradientDict ??= new Dictionary<string, CDGradientID>();
        if (data.GradientDict.TryGetValue(ID, out CDGradientID? record))
        {
            record.Gradient = copy;
            return;
        }
        record = new CDGradientID { ID = ID, Gradient = copy };
        // Adding to both keeps their counts in step, which CacheDicts relies on to treat the
        // dictionary as current.
        data.GradientList.Add(record);
        data.GradientDict.Add(ID, record);
    }

    public abstract void SetGradient(Gradient g);

    public abstract Gradient GetGradient();
}
