using Quorvant.HypFramework.ShapeRecognition;

namespace Quorvant.Game.Scenes.Painting;

/// <summary>
/// The shapes the recognition pad knows, authored as 16 × 16 grids drawn top row first ('#' set, '.' clear), as the
/// recogniser makes them: the drawing scaled until its longer side fills the grid, anchored bottom-left, lines thickened.
/// </summary>
public static class ShapeTemplates
{
    public const int SIZE = 16;

    private static readonly string[] CIRCLE =
    {
        "..###########...",
        ".#############..",
        "###############.",
        "#######.########",
        "####.......#####",
        "###.........####",
        "###.........####",
        "###.........####",
        "###..........###",
        "###.........####",
        "###.........####",
        "###.........####",
        "####.......#####",
        "################",
        "###############.",
        ".#############..",
    };

    private static readonly string[] SQUARE =
    {
        "################",
        "################",
        "################",
        "###..........###",
        "###..........###",
        "###..........###",
        "###..........###",
        "###..........###",
        "###..........###",
        "###..........###",
        "###..........###",
        "###..........###",
        "###..........###",
        "################",
        "################",
        "################",
    };

    private static readonly string[] LINE =
    {
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "################",
        "################",
        "################",
    };

    /// <summary>The templates in scoring order: circle, square, line.</summary>
    public static List<ShapeRecognizeDataSO> All() => new()
    {
        Template("Circle", CIRCLE),
        Template("Square", SQUARE),
        Template("Line", LINE),
    };

    /// <summary>A template named <paramref name="name"/> from rows drawn top row first.</summary>
    public static ShapeRecognizeDataSO Template(string name, string[] rows)
    {
        var template = new ShapeRecognizeDataSO { Name = name, AssetName = name + "Shape", Pixels = new byte[SIZE * SIZE] };
        for (int row = 0; row < rows.Length; row++)
        {
            int y = rows.Length - 1 - row;
            for (int x = 0; x < rows[row].Length; x++)
            {
                template.Pixels[x + y * SIZE] = rows[row][x] == '#' ? (byte)1 : (byte)0;
            }
        }

        template.CalculateCount();
        return template;
    }
}
