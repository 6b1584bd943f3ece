/*
 * Describes the rocket duel's tuning page as data: Create fills one options object with bounded
 * numbers and switches, and applies nothing to the game itself. Each entry takes its ID from a
 * constant of the bridge class, so whatever reads the page must use the same constants.
 */
using Quorvant.DeveloperOptions;
using B = Quorvant.DeveloperOptions.BlastBrawlDeveloperOptionsBridge;

namespace Quorvant.Game.Scenes.BlastBrawl;

/// <summary>
/// The rocket duel's page of the developer options: the slowed time, the recoil, the rocket's speed and blast radius,
/// the opponent's cooldown, aim time and reach, heat mode, and the coin and level actions. Every range keeps the
/// values the game divides by above 0.
/// </summary>
public static class BlastBrawlDeveloperOptions
{
    public const string FEATURE_ID = "BlastBrawl";

    public static DeveloperOptionsDataSO Create()
    {
        var feature = new DeveloperOptionsDataSO
        {
            Name = "BlastBrawl Options",
            ID = FEATURE_ID,
            TitleText = "BlastBrawl",
            DescriptionText = "The live duel; the next arena plays with its own values.",
        };
        feature.PropertyList.Add(Number(B.SLOWDOWN_ID, "Slow-down factor", "Time scale while aiming", 0.8f, 0.1f, 1f));
        // Starts from the constant that AddDuellists assigns, so page and duel begin alike. A
        // minimum of 0 means no recoil.
        feature.PropertyList.Add(Number(B.KNOCKBACK_ID, "Knockback", "Recoil impulse per unit of aim", BlastBrawlArenas.KNOCKBACK, 0f, 12f));
        feature.PropertyList.Add(Number(B.ROCKET_SPEED_ID, "Rocket speed", "Launch impulse per unit of aim", 10f, 2f, 20f));
        feature.PropertyList.Add(Number(B.EXPLOSION_RADIUS_ID, "Explosion radius", "World units a blast reaches", 3f, 0.5f, 6f));
        // Cooldown and aim time start at a fixed 0.5 here, while each arena sets its own, such as
        // 0.9 and 0.75 in the first.
        feature.PropertyList.Add(Number(B.COOLDOWN_ID, "Opponent cool-down", "Seconds between the opponent's shots", 0.5f, 0.1f, 3f));
        feature.PropertyList.Add(Number(B.AIM_TIME_ID, "Opponent aim time", "Seconds the opponent aims", 0.5f, 0.1f, 3f));
        // The 8 by 8 room has a diagonal of about 11.3, so the maximum of 12 covers it from corner
        // to corner.
        feature.PropertyList.Add(Number(B.SHOOT_DISTANCE_ID, "Shoot distance", "The opponent aims from rest only closer than this", 5f, 1f, 12f));
        feature.PropertyList.Add(new DevOpsBool { ID = B.HEAT_MODE_ID, TitleText = "Heat mode", DescriptionText = "Fire by heat instead of one rocket at a time" });
        feature.PropertyList.Add(new DevOpsBool { ID = B.WIN_CURRENCY_ID, TitleText = "Win 50 coins", DescriptionText = "Each press pays 50 coins" });
        feature.PropertyList.Add(new DevOpsBool { ID = B.UP_LEVEL_ID, TitleText = "Level up", DescriptionText = "Each press: the next level index" });
        feature.PropertyList.Add(new DevOpsBool { ID = B.DOWN_LEVEL_ID, TitleText = "Level down", DescriptionText = "Each press: the previous level index (not below 0)" });
        return feature;
    }

    /// <summary>
    /// One value serves as current and default, so a new page starts at its defaults. Nothing is
    /// clamped here: the value passed must already lie between minimum and maximum.
    /// </summary>
    private static DevOpsLimitedFloat Number(string id, string title, string description, float value, float minimum, float maximum) => new()
    {
        ID = id, TitleText = title, DescriptionText = description,
        CurrentValue = value, DefaultValue = value, MinimumValue = minimum, MaximumValue = maximum,
    };
}
