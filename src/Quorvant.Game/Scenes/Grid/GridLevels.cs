using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes.Grid;

/// <summary>
/// The grid's levels as lane tables, each line a row of the board as the screen shows it: "." a cell to paint, "S"
/// the start (painted at once), "#" a wall. Each level can be painted whole in a few slides.
/// </summary>
public static class GridLevels
{
    /// <summary>The first level is painted by sliding left, right, down, left, up and right.</summary>
    public static readonly string[] Tables =
    {
        """
        .;.;S;.;.;.;.
        #;#;#;#;#;#;.
        .;.;.;.;.;.;.
        .;#;#;#;#;#;.
        .;.;.;.;.;.;.
        """,
        """
        .;.;.;.;.;.;.
        .;#;#;#;#;#;.
        .;#;#;#;#;#;.
        .;#;.;.;.;.;S
        .;#;.;#;#;#;#
        .;.;.;.;.;.;.
        """,
        """
        .;.;.;.;S;.;.
        #;#;#;#;.;#;.
        .;.;.;.;.;#;.
        .;#;#;#;.;#;.
        .;#;#;#;.;#;.
        .;.;.;.;.;#;.
        #;#;#;#;#;#;.
        """,
        """
        #;#;.;#;#;#;#
        #;.;.;.;.;.;.
        #;.;.;#;#;#;.
        .;.;.;#;#;#;.
        .;.;.;#;#;#;.
        .;S;.;#;#;#;.
        .;.;.;.;.;.;.
        """,
        """
        #;#;#;#;.;.;.
        #;#;#;.;.;.;.
        #;#;#;.;.;S;.
        #;.;.;.;.;.;.
        #;.;#;#;.;#;.
        #;.;#;#;.;#;.
        #;.;#;#;#;#;.
        #;.;.;.;.;.;.
        """,
        """
        .;.;.;.;.;.;#
        .;#;.;.;.;.;.
        .;#;.;#;.;#;.
        .;#;.;#;S;#;.
        .;.;.;.;.;.;.
        #;#;.;#;#;#;#
        #;#;.;#;#;#;#
        .;.;.;#;#;#;#
        """,
        """
        #;#;#;#;#;#;#
        S;.;.;.;.;#;#
        #;.;.;.;.;.;.
        #;.;#;#;.;#;.
        .;.;.;.;.;.;.
        .;.;#;#;.;#;.
        .;#;#;#;.;#;.
        .;.;.;.;.;.;.
        #;#;#;#;#;#;.
        """,
        """
        #;.;.;.;.;.;.
        .;.;#;.;#;.;.
        .;.;#;.;#;.;.
        .;.;#;.;#;.;.
        .;.;#;.;#;S;.
        .;.;.;.;.;.;.
        .;.;#;.;#;#;#
        .;#;#;.;#;#;#
        .;.;.;.;#;#;#
        """,
    };

    /// <summary>The level assets, one per table.</summary>
    public static IEnumerable<LevelDataSO_GenericRunnerLanes> Create()
    {
        for (int i = 0; i < Tables.Length; i++)
        {
            var level = new LevelDataSO_GenericRunnerLanes { Name = "Grid" + (i + 1) };
            level.LevelDataSerializable.LevelDataAreaString = Tables[i];
            yield return level;
        }
    }
}
