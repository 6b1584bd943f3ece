using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Stateless curve mathematics: straight polylines, quadratic and cubic Bezier curves and uniform Catmull-Rom
/// splines through point lists. A list of n points has n − 1 segments; inside segment s the local t runs from 0
/// (at P[s]) to 1 (at P[s + 1]). Results are new arrays owned by the caller. Invalid arguments raise an
/// <see cref="ArgumentException"/>; nothing else is thrown on purpose.
/// </summary>
public static partial class CurveUtilityHyp
{
    /// <summary>Parameter step of the finite-difference directions.</summary>
    #pragma warning disable IDE1006 // a name the game's other code and saved data already know
    public const float DeltaSample = 0.01f;
    #pragma warning restore IDE1006

    private const float FOUR_POINT_STEP = 0.001f;
    private const float FOUR_POINT_END = 0.999f;

    private const string INVALID_INPUT = "Invalid input data.";
    private const string INVALID_INPUT_PREFIX = "Invalid input data: ";
    private const string INVALID_POSITIONS = "Invalid argument: positions must not be null, and with at least 2 elements";
    private const string INVALID_SAMPLES_PER_SEGMENT = "Invalid argument: samplesPerSegment, must be greater than 0";

    // ---- counts and conversions ----

    /// <summary>The world positions of the transforms, in order.</summary>
    public static Vector3[] TransformsToPositions(Transform[] pathNodes)
    {
        var positions = new Vector3[pathNodes.Length];
        for (int i = 0; i < pathNodes.Length; i++) positions[i] = pathNodes[i].Position;
        return positions;
    }

    public static int GetLinearSegmentCount(int sourcePointCount) => sourcePointCount - 1;

    public static int GetBezierCubicSegmentCount(int sourcePointCount) => sourcePointCount - 1;

    public static int GetCatmullRomSegmentCount(int sourcePointCount) => sourcePointCount - 1;

    public static int MinimumPointsForCatmullRomCubic() => 2;
}
