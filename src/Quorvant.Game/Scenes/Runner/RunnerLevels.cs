using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes.Runner;

/// <summary>
/// The runner's levels as lane tables. The first line holds the row heights (half units), then one line per lane,
/// left to right: "C" a coin, "X" a crate, "P" a cone pushed to the lane's outer side, "R" a ramp, "_" open road.
/// </summary>
public static class RunnerLevels
{
    /// <summary>The right lane of the first level is open all the way: holding right wins it.</summary>
    public static readonly string[] Tables =
    {
        """
        0;0;0;0;0;0;0;0;0;0;0;0
        _;C;C;_;X;_;_;C;_;_;X;_
        _;_;_;X;_;_;X;_;_;X;_;_
        _;C;C;C;C;_;C;C;C;C;C;_
        """,
        """
        0;0;0;0;0;0;0;0;0;0;0;0;0;0
        _;_;X;_;C;C;C;_;X;_;_;C;C;_
        _;C;C;_;X;_;_;_;C;C;_;X;_;_
        _;_;X;_;C;C;_;X;_;_;C;C;C;_
        """,
        """
        0;0;0;1;2;2;2;2;1;0;0;0;0;0
        _;C;_;_;C;X;_;_;_;C;C;_;X;_
        _;R;_;_;_;_;C;C;_;_;X;_;C;_
        _;C;X;_;C;C;_;X;_;C;C;_;C;_
        """,
        """
        0;0;0;0;0;0;0;0;0;0;0;0;0;0;0;0
        P;_;C;C;_;P;_;_;C;C;_;P;_;_;C;_
        _;X;_;_;X;_;C;C;_;X;_;_;X;C;_;_
        _;_;C;C;_;P;_;_;C;C;_;_;P;_;C;_
        """,
        """
        0;0;1;1;2;2;3;3;2;2;1;1;0;0;0;0
        _;C;C;X;_;_;C;C;X;_;_;C;C;_;_;_
        _;_;X;_;C;C;X;_;_;C;C;X;_;R;_;_
        _;C;_;_;X;_;C;C;_;X;_;C;C;_;C;_
        """,
        """
        0;0;0;0;0;0;0;0;0;0;0;0;0;0;0;0;0;0
        _;C;X;_;C;C;X;_;_;C;_;X;C;C;_;X;_;_
        _;X;_;C;_;X;_;C;X;_;C;_;X;_;C;_;C;_
        _;C;C;X;_;_;C;_;X;C;X;_;C;X;_;C;C;_
        """,
        """
        0;0;0;0;0;0;0;0;0;0;0;0;0;0;0;0;0;0
        _;_;C;C;_;_;X;C;C;C;P;_;C;C;C;_;X;_
        _;R;_;_;X;R;_;_;_;_;_;R;_;_;_;X;C;_
        _;_;C;C;_;_;X;C;C;C;P;_;C;C;C;_;X;_
        """,
        """
        0;0;1;2;3;4;4;4;3;2;1;0;0;1;2;2;1;0;0;0
        _;C;C;X;_;C;C;X;_;C;_;X;_;C;C;X;_;C;_;_
        _;_;X;C;C;X;_;_;X;_;C;C;X;_;_;C;C;X;_;_
        _;C;_;_;X;_;C;C;C;X;_;C;C;X;_;_;X;C;C;_
        """,
    };

    /// <summary>The level assets, one per table.</summary>
    public static IEnumerable<LevelDataSO_GenericRunnerLanes> Create()
    {
        for (int i = 0; i < Tables.Length; i++)
        {
            var level = new LevelDataSO_GenericRunnerLanes { Name = "Runner" + (i + 1) };
            level.LevelDataSerializable.LevelDataAreaString = Tables[i];
            yield return level;
        }
    }
}
