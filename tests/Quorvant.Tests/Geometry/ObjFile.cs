/*
 * Reads OBJ text into counts, material names and face corners, so that tests can check an export
 * by reading it back. Parse goes through the lines once and picks a case by the first word; values
 * of v, vn and vt are checked to be numbers but not kept. Bad input fails the running test through
 * an assertion or a parse exception, and so does any unknown keyword, even a comment line. Corner
 * indices stay as written and are not compared with the counts.
 */
using System.Globalization;

namespace Quorvant.Tests.Geometry;

/// <summary>A minimal Wavefront OBJ reader, as a standard one reads a file: statements by keyword, face corners v/vt/vn.</summary>
internal sealed class ObjFile
{
    public int Positions { get; private set; }
    public int Normals { get; private set; }
    public int TextureCoords { get; private set; }
    public int Faces { get; private set; }
    public string? MaterialLibrary { get; private set; }
    public List<string> MaterialsUsed { get; } = new();
    public List<Corner> Corners { get; } = new();

    public static ObjFile Parse(string text)
    {
        var file = new ObjFile();
        foreach (string raw in text.Split('\n'))
        {
            // Lines are expected to end in a bare \n: an empty line is skipped, but one holding
            // just \r counts as an unknown statement.
            string[] parts = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            switch (parts[0])
            {
                case "v":
                    Numbers(parts, 3);
                    file.Positions++;
                    break;
                case "vn":
                    Numbers(parts, 3);
                    file.Normals++;
                    break;
                case "vt":
                    Numbers(parts, 2);
                    file.TextureCoords++;
                    break;
                case "f":
                    // The keyword and three corners: faces other than triangles are refused.
                    Assert.Equal(4, parts.Length);
                    file.Faces++;
                    foreach (string corner in parts.Skip(1)) file.Corners.Add(Corner.Parse(corner));
                    break;
                case "mtllib":
                    file.MaterialLibrary = parts[1];
                    break;
                case "usemtl":
                    // Lists a material once, in order of first use, however often the file
                    // switches back to it.
                    if (!file.MaterialsUsed.Contains(parts[1])) file.MaterialsUsed.Add(parts[1]);
                    break;
                case "g":
                case "usemap":
                    Assert.Equal(2, parts.Length);
                    break;
                default:
                    Assert.Fail($"unknown statement '{raw}'");
                    break;
            }
        }

        return file;
    }

    private static void Numbers(string[] parts, int count)
    {
        // The length includes the keyword, hence count + 1. Parsing uses the invariant culture, so
        // a number written with a decimal comma fails.
        Assert.Equal(count + 1, parts.Length);
        foreach (string part in parts.Skip(1)) Assert.True(float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out _), part);
    }

    public readonly record struct Corner(int Position, int? TextureCoord, int? Normal)
    {
        public static Corner Parse(string text)
        {
            string[] fields = text.Split('/');
            // A missing or empty field gives null: "3//7" is position 3 and normal 7 without a
            // texture coordinate, and "3" is a position alone. The position itself is required.
            static int? Field(string[] f, int i) => i < f.Length && f[i].Length > 0 ? int.Parse(f[i], CultureInfo.InvariantCulture) : null;
            return new Corner(int.Parse(fields[0], CultureInfo.InvariantCulture), Field(fields, 1), Field(fields, 2));
        }
    }
}
