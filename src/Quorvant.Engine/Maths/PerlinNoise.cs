namespace Quorvant.Engine;

/// <summary>
/// Smooth 2D gradient noise (improved Perlin noise in the plane z = 0) with values in [0, 1]: 0.5 at every whole
/// coordinate, varying smoothly between them, repeating every 256 units. The same input always gives the same value.
/// </summary>
public static class PerlinNoise
{
    private const int SIZE = 256;

    private static readonly int[] _permutation =
    {
        151, 160, 137, 91, 90, 15, 131, 13, 201, 95, 96, 53, 194, 233, 7, 225, 140, 36, 103, 30, 69, 142, 8, 99, 37, 240,
        21, 10, 23, 190, 6, 148, 247, 120, 234, 75, 0, 26, 197, 62, 94, 252, 219, 203, 117, 35, 11, 32, 57, 177, 33, 88,
        237, 149, 56, 87, 174, 20, 125, 136, 171, 168, 68, 175, 74, 165, 71, 134, 139, 48, 27, 166, 77, 146, 158, 231, 83,
        111, 229, 122, 60, 211, 133, 230, 220, 105, 92, 41, 55, 46, 245, 40, 244, 102, 143, 54, 65, 25, 63, 161, 1, 216,
        80, 73, 209, 76, 132, 187, 208, 89, 18, 169, 200, 196, 135, 130, 116, 188, 159, 86, 164, 100, 109, 198, 173, 186,
        3, 64, 52, 217, 226, 250, 124, 123, 5, 202, 38, 147, 118, 126, 255, 82, 85, 212, 207, 206, 59, 227, 47, 16, 58,
        17, 182, 189, 28, 42, 223, 183, 170, 213, 119, 248, 152, 2, 44, 154, 163, 70, 221, 153, 101, 155, 167, 43, 172, 9,
        129, 22, 39, 253, 19, 98, 108, 110, 79, 113, 224, 232, 178, 185, 112, 104, 218, 246, 97, 228, 251, 34, 242, 193,
        238, 210, 144, 12, 191, 179, 162, 241, 81, 51, 145, 235, 249, 14, 239, 107, 49, 192, 214, 31, 181, 199, 106, 157,
        184, 84, 204, 176, 115, 121, 50, 45, 127, 4, 150, 254, 138, 236, 205, 93, 222, 114, 67, 29, 24, 72, 243, 141, 128,
        195, 78, 66, 215, 61, 156, 180,
    };

    private static readonly int[] _doubled = Doubled();

    /// <summary>The published permutation of 0 … 255 of the reference improved-noise implementation.</summary>
    public static IReadOnlyList<int> Permutation => _permutation;

    /// <summary>The noise at (x, y), in [0, 1].</summary>
    public static float Sample(float x, float y)
    {
        float floorX = MathF.Floor(x), floorY = MathF.Floor(y);
        int xi = (int)floorX & (SIZE - 1), yi = (int)floorY & (SIZE - 1);
        float xf = x - floorX, yf = y - floorY;
        float u = Fade(xf), v = Fade(yf);
        int a = _doubled[xi] + yi, b = _doubled[xi + 1] + yi;
        float bottom = Lerp(Gradient(_doubled[a], xf, yf), Gradient(_doubled[b], xf - 1f, yf), u);
        float top = Lerp(Gradient(_doubled[a + 1], xf, yf - 1f), Gradient(_doubled[b + 1], xf - 1f, yf - 1f), u);
        return EngineMath.Clamp01((Lerp(bottom, top, v) + 1f) * 0.5f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // The reference implementation's twelve edge gradients (and four repeats), with z = 0.
    private static float Gradient(int hash, float x, float y)
    {
        int h = hash & 15;
        float u = h < 8 ? x : y;
        float v = h < 4 ? y : h == 12 || h == 14 ? x : 0f;
        return ((h & 1) == 0 ? u : -u) + ((h & 2) == 0 ? v : -v);
    }

    private static int[] Doubled()
    {
        var doubled = new int[SIZE * 2 + 2];
        for (int i = 0; i < doubled.Length; i++) doubled[i] = _permutation[i % SIZE];
        return doubled;
    }
}
