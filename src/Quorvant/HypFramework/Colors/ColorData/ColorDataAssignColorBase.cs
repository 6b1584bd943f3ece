/*
 * Carries one colour between a theme and an element: a refresh looks up the ID and passes the
 * colour on, while Cache stores the element's colour. An ID missing from the theme leaves the
 * element as it was.
 */
using Quorvant.Engine;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>An assigner of a theme colour.</summary>
public abstract class ColorDataAssignColorBase : ColorDataAssignBaseMono
{
    public override void RefreshColors()
    {
        if (!HasTarget()) return;
        Dictionary<string, CDColorID>? dict = CurrentContent?.ColorDict;
        if (dict is not null && dict.TryGetValue(ID, out CDColorID? record)) SetColor(record.Color);
    }

    public override void Cache(ColorDataGenericSerializable data)
    {
        if (!HasTarget()) return;
        Color color = GetColor();
        data.ColorDict ??= new Dictionary<string, CDColorID>();
        if (data.ColorDict.TryGetValue(ID, out CDColorID? record))
        {
            record.Color = color;
            return;
        }
        record = new CDColorID { ID = ID, Color = color };
        // The list and the dictionary get the same record object, so a later Cache that finds it
        // by ID changes the list entry too.
        data.ColorList.Add(record);
        data.ColorDict.Add(ID, record);
    }

    public abstract void SetColor(Color c);

    public abstract Color GetColor();
}
