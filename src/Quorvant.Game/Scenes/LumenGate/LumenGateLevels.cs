using Quorvant.HypFramework.Levels;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Game.Scenes.LumenGate;

/// <summary>
/// The glass-ring levels of the build, from one ring of four figures to three concentric rings stacked several
/// figures high. Figures of a stacked ring stand on the ones below (same count and angle), so knocking out the bottom
/// figure of a column lets the one above drop into the ball's path. Par: a ball can take the front and the back
/// figure of every ring it crosses, so a ring of n figures, l high, takes about n × l / 2 balls; each extra ring
/// costs a ball more for lining both up.
/// </summary>
public static class LumenGateLevels
{
    /// <summary>Height of one figure; stacked rings are one figure height (and a hair) apart.</summary>
    public const float FIGURE_HEIGHT = 0.84f;

    private const float LAYER = FIGURE_HEIGHT + 0.005f;

    public static LevelDataManager Create()
    {
        var levels = new LevelDataManager { Name = "LumenGateLevels" };
        Add(levels, "First Light", 2, Ring(4, 1.5f, 1, 90f));
        Add(levels, "Hexagon", 3, Ring(6, 1.7f, 1, 90f));
        Add(levels, "Octagon", 4, Ring(8, 1.9f, 1, 90f));
        Add(levels, "Double Hexagon", 6, Ring(6, 1.7f, 2, 90f));
        Add(levels, "Lantern", 5, Ring(8, 1.9f, 1, 90f), Ring(1, 0f, 2, 90f));
        Add(levels, "Triple Hexagon", 9, Ring(6, 1.7f, 3, 90f));
        Add(levels, "Two Circles", 5, Ring(8, 2f, 1, 90f), Ring(4, 0.9f, 1, 45f));
        Add(levels, "Crown", 9, Ring(8, 2f, 2, 90f), Ring(4, 0.9f, 1, 45f));
        Add(levels, "Halo", 7, Ring(10, 2.1f, 1, 90f), Ring(6, 1.2f, 1, 60f), Ring(1, 0f, 2, 0f));
        Add(levels, "Twin Towers", 11, Ring(10, 2.1f, 2, 90f), Ring(6, 1.2f, 2, 60f));
        Add(levels, "Citadel", 14, Ring(8, 2f, 3, 90f), Ring(4, 0.9f, 3, 45f), Ring(1, 0f, 3, 0f));
        Add(levels, "Cathedral", 17, Ring(10, 2.1f, 3, 90f), Ring(6, 1.2f, 2, 60f), Ring(1, 0f, 4, 0f));
        return levels;
    }

    private static GlassSpawnData[] Ring(int count, float radius, int layers, float angleOffset)
    {
        var rings = new GlassSpawnData[layers];
        for (int i = 0; i < layers; i++) rings[i] = new GlassSpawnData(radius, FIGURE_HEIGHT / 2f + LAYER * i, count, angleOffset);
        return rings;
    }

    private static void Add(LevelDataManager levels, string name, int par, params GlassSpawnData[][] rings)
    {
        var asset = new LevelDataSO_LumenGate { Name = name };
        asset.LevelDataSerializable.IdealBallCount = par;
        foreach (var ring in rings) asset.LevelDataSerializable.GlassSpawnDataList.AddRange(ring);
        levels.LevelData.Add(asset);
    }
}
