/*
 * Maps a distance along a repeating pattern to a weighted section. Both public lookups rely on
 * FindSection, which folds the distance into one period, chooses the value or the empty stretch,
 * and walks that stretch's sections by their Quants. One lookup returns just the section's value;
 * the other also returns its look and limits.
 */
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// A repeating band of a scoring stretch (<see cref="ValueUnits"/> long) and an empty one (<see cref="EmptyUnits"/>),
/// each divided into weighted sections; maps a distance to its section.
/// </summary>
public class ScoringTextureController : Behaviour
{
    public float ValueUnits = 20f;

    public float EmptyUnits = 20f;

    public List<ScoringTextureData> ScoringTextureDataList = new();

    public List<ScoringTextureData> EmptyDataList = new();

    public bool UseCustomTransformAsTextureStart;

    public Transform? CustomTransformAsTextureStart;

    public static ScoringTextureController? Instance => SceneSingleton<ScoringTextureController>.Instance;

    public float GetValueForPosition(float position)
    {
        var section = FindSection(position, out _, out _, out _);
        if (section is not null) return section.Value;
        Log.Error("Error - Value is outside limit - returning 0", this);
        return 0f;
    }

    public void GetScoringSectionDataForPosition(float position, out Color color, out float scoringFactor, out string displayText, out Vector2 limits)
    {
        if (UseCustomTransformAsTextureStart && CustomTransformAsTextureStart is not null) position -= CustomTransformAsTextureStart.Position.Z;
        var section = FindSection(position, out float stretchStart, out float length, out Vector2 fractions);
        // The limits use the same origin as position, so they count from the custom start when one
        // was subtracted above.
        limits = section is null ? Vector2.Zero : new Vector2(stretchStart + length * fractions.X, stretchStart + length * fractions.Y);
        // With no section found, the first scoring section or a new default one fills the other
        // outputs, while the limits stay zero.
        section ??= ScoringTextureDataList.Count > 0 ? ScoringTextureDataList[0] : new ScoringTextureData();
        color = section.Color;
        scoringFactor = section.Value;
        displayText = section.DisplayText;
    }

    protected override void Awake() => SceneSingleton<ScoringTextureController>.ClaimIfNone(this);

    protected override void OnDestroy() => SceneSingleton<ScoringTextureController>.Release(this);

    // The section under x, with where its stretch starts, the stretch's length and the section's share of it.
    private ScoringTextureData? FindSection(float x, out float stretchStart, out float length, out Vector2 fractions)
    {
        float period = ValueUnits + EmptyUnits;
        // Floor keeps the remainder non-negative for negative distances: with a period of 40, x =
        // -5 gives 35.
        float r = period > 0f ? x - MathF.Floor(x / period) * period : 0f;
        List<ScoringTextureData> list = ScoringTextureDataList;
        length = ValueUnits;
        stretchStart = x - r;
        // A remainder equal to ValueUnits still belongs to the value stretch. With both lengths
        // 20, x = 70 gives 30, which is 10 into the empty stretch starting at 60.
        if (r > ValueUnits)
        {
            r -= ValueUnits;
            stretchStart += ValueUnits;
            length = EmptyUnits;
            list = EmptyDataList;
        }

        float f = length > 0f ? r / length : 0f;
        int total = 0;
        foreach (var section in list) total += section.Quants;
        int running = 0;
        foreach (var section in list)
        {
            running += section.Quants;
            // An upper edge belongs to its section: with Quants 1 and 3, f = 0.25 picks the first
            // and f = 0.5 the second, whose fractions are 0.25 to 1. A zero total matches nothing.
            if (total > 0 && f <= running / (float)total)
            {
                fractions = new Vector2((running - section.Quants) / (float)total, running / (float)total);
                return section;
            }
        }

        fractions = Vector2.Zero;
        return null;
    }
}
