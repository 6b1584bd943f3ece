using Quorvant.Engine;
using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes.Curve;

/// <summary>
/// The curve levels as tables, one lane per line, left to right, cells spread evenly along the road: "Gem_" and a
/// colour ID a gem, "Wall_" and a colour ID a barrier, "___" open road. Colours: "r", "g", "b", "y".
/// </summary>
public static class CurveLevels
{
    /// <summary>The right lane of the first level is open all the way: steering right wins it.</summary>
    public static readonly string[] Tables =
    {
        """
        Gem_r,Gem_r,___,Wall_b,___,Gem_g,Gem_g,___,Wall_y,___
        ___,___,Wall_r,___,Gem_y,___,Wall_g,___,___,Gem_b
        Gem_y,Gem_y,Gem_y,___,Gem_b,Gem_b,___,Gem_g,Gem_g,Gem_g
        """,
        """
        ___,Gem_g,Gem_g,Wall_r,___,Gem_b,Gem_b,Gem_b,___,Wall_g,___,Gem_y
        ___,Wall_y,___,Gem_r,Gem_r,Wall_b,___,___,Gem_g,___,Gem_g,Gem_y
        ___,Gem_b,Gem_b,___,Wall_g,___,Gem_r,Wall_y,___,Gem_r,Gem_r,Gem_y
        """,
        """
        Gem_b,___,Wall_g,___,Gem_y,Gem_y,___,Wall_r,Gem_b,Gem_b,___,Wall_b
        ___,Gem_b,Gem_b,Wall_y,___,Gem_r,Wall_g,___,___,Wall_r,Gem_g,___
        Wall_r,___,Gem_y,Gem_y,Wall_b,___,Gem_g,Gem_g,Wall_y,___,Gem_g,Gem_g
        """,
        """
        ___,Gem_r,Gem_r,Gem_r,Wall_y,___,Gem_g,___,Wall_b,___,Gem_y,Gem_y,Wall_r,___
        ___,Wall_g,___,___,Gem_b,Gem_b,Wall_r,___,Gem_g,Gem_g,Wall_y,___,Gem_b,___
        ___,Gem_y,Wall_b,___,Gem_r,___,Gem_b,Gem_b,Wall_g,___,Gem_r,Wall_g,___,Gem_b
        """,
        """
        Gem_g,Wall_r,___,Gem_y,Gem_y,Wall_b,___,Gem_r,Gem_r,Wall_g,___,Gem_b,Wall_y,___
        ___,Gem_g,Gem_g,Wall_r,___,Gem_y,Gem_y,Wall_b,___,Gem_r,Gem_r,Wall_g,___,Gem_b
        Wall_y,___,Gem_b,Gem_b,Wall_g,___,Gem_g,Gem_g,Wall_r,___,Gem_y,___,Gem_b,Gem_b
        """,
        """
        ___,Wall_b,Gem_r,Gem_r,Gem_r,Wall_g,___,___,Gem_y,Wall_b,Gem_g,Gem_g,___,Wall_r,___,Gem_b
        ___,Gem_y,Wall_g,___,___,Gem_b,Gem_b,Wall_y,___,Gem_r,Wall_b,___,Gem_g,Gem_g,Wall_y,Gem_b
        ___,Gem_y,Gem_y,Wall_r,___,Gem_b,Wall_r,___,Gem_y,Gem_y,___,Wall_g,___,Gem_r,Gem_r,Gem_b
        """,
        """
        Gem_y,Gem_y,Wall_g,___,Gem_b,Wall_r,___,Gem_g,Gem_g,Wall_y,___,Gem_r,Wall_b,___,Gem_y,Gem_y
        ___,Wall_b,___,Gem_r,Gem_r,___,Wall_g,___,Gem_b,___,Wall_r,___,Gem_g,Wall_y,___,Gem_y
        Wall_r,___,Gem_g,Gem_g,Wall_y,___,Gem_b,Gem_b,Wall_r,___,Gem_y,Gem_y,Wall_g,___,Gem_r,Gem_y
        """,
        """
        ___,Gem_r,Wall_b,___,Gem_g,Gem_g,Wall_y,___,Gem_b,Wall_g,___,Gem_r,Gem_r,Wall_b,___,Gem_y,Wall_r,___
        ___,Wall_y,___,Gem_b,Wall_r,___,Gem_y,Gem_y,Wall_g,___,Gem_b,Wall_y,___,Gem_g,Gem_g,Wall_b,___,Gem_r
        ___,Gem_g,Gem_g,Wall_r,___,Gem_b,Gem_b,Wall_r,___,Gem_y,Gem_y,___,Wall_g,___,Gem_r,___,Gem_b,Gem_r
        """,
    };

    /// <summary>The level assets, one per table, each on one of the road templates in turn.</summary>
    public static IEnumerable<LevelDataSO_GenericCurve> Create(IReadOnlyList<SceneObject> roads)
    {
        for (int i = 0; i < Tables.Length; i++)
        {
            var level = new LevelDataSO_GenericCurve { Name = "Curve" + (i + 1) };
            level.LevelDataSerializable.LevelDataAreaString = Tables[i];
            level.LevelDataSerializable.Template = roads[i % roads.Count];
            yield return level;
        }
    }
}
