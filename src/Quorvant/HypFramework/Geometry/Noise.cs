using Quorvant.Engine;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Seeded 3D simplex noise with values of about −1 … 1. Seed 0 uses the permutation table as published; any other
/// seed XORs every entry with the XOR of the seed's four bytes, so seeds whose bytes XOR to the same value give the
/// same noise. Immutable after seeding.
/// </summary>
public sealed class Noise
{
    #pragma warning disable IDE1006 // a name the game's other code and saved data already know
    public const int RandomSize = 256;
    #pragma warning restore IDE1006

    private const double F3 = 1.0 / 3.0;
    private const double G3 = 1.0 / 6.0;

    /// <summary>The permutation of 0 … 255 the noise is built from.</summary>
    public static readonly int[] Source = PerlinNoise.Permutation.ToArray();

    /// <summary>The twelve edge gradients of the cube.</summary>
    public static readonly int[][] Grad3 =
    {
        new[] { 1, 1, 0 }, new[] { -1, 1, 0 }, new[] { 1, -1, 0 }, new[] { -1, -1, 0 },
        new[] { 1, 0, 1 }, new[] { -1, 0, 1 }, new[] { 1, 0, -1 }, new[] { -1, 0, -1 },
        new[] { 0, 1, 1 }, new[] { 0, -1, 1 }, new[] { 0, 1, -1 }, new[] { 0, -1, -1 },
    };

    // Doubled, so that an index plus 255 never wraps.
    private readonly int[] _random = new int[RandomSize * 2];

    public Noise() : this(0)
    {
    }

    public Noise(int seed) => Randomize(seed);

    /// <summary>Rebuilds the permutation for <paramref name="seed"/>.</summary>
    public void Randomize(int seed)
    {
        int mask = 0;
        if (seed != 0)
        {
            uint bytes = unchecked((uint)seed);
            mask = (int)((bytes & 0xFF) ^ ((bytes >> 8) & 0xFF) ^ ((bytes >> 16) & 0xFF) ^ (bytes >> 24));
        }

        for (int k = 0; k < RandomSize; k++) _random[k] = _random[k + RandomSize] = Source[k] ^ mask;
    }

    /// <summary>The noise at (x, y, z); 0 at the origin.</summary>
    public float Evaluate(float x, float y, float z)
    {
        double s = (x + y + z) * F3;
        int i = FastFloor(x + s), j = FastFloor(y + s), k = FastFloor(z + s);
        double t = (i + j + k) * G3;
        double x0 = x - (i - t), y0 = y - (j - t), z0 = z - (k - t);

        int i1, j1, k1, i2, j2, k2;
        if (x0 >= y0)
        {
            if (y0 >= z0) { i1 = 1; j1 = 0; k1 = 0; i2 = 1; j2 = 1; k2 = 0; }
            else if (x0 >= z0) { i1 = 1; j1 = 0; k1 = 0; i2 = 1; j2 = 0; k2 = 1; }
            else { i1 = 0; j1 = 0; k1 = 1; i2 = 1; j2 = 0; k2 = 1; }
        }
        else
        {
            if (y0 < z0) { i1 = 0; j1 = 0; k1 = 1; i2 = 0; j2 = 1; k2 = 1; }
            else if (x0 < z0) { i1 = 0; j1 = 1; k1 = 0; i2 = 0; j2 = 1; k2 = 1; }
            else { i1 = 0; j1 = 1; k1 = 0; i2 = 1; j2 = 1; k2 = 0; }
        }

        int ii = i & 255, jj = j & 255, kk = k & 255;
        double sum = Corner(x0, y0, z0, ii, jj, kk, 0, 0, 0)
            + Corner(x0 - i1 + G3, y0 - j1 + G3, z0 - k1 + G3, ii, jj, kk, i1, j1, k1)
            + Corner(x0 - i2 + 2 * G3, y0 - j2 + 2 * G3, z0 - k2 + 2 * G3, ii, jj, kk, i2, j2, k2)
            + Corner(x0 - 1 + 3 * G3, y0 - 1 + 3 * G3, z0 - 1 + 3 * G3, ii, jj, kk, 1, 1, 1);
        return (float)(32.0 * sum);
    }

    // The integer part, one less for negative values (exact negative integers included).
    private static int FastFloor(double value) => value >= 0 ? (int)value : (int)value - 1;

    private double Corner(double x, double y, double z, int ii, int jj, int kk, int a, int b, int c)
    {
        double t = 0.6 - x * x - y * y - z * z;
        if (t <= 0) return 0;
        int[] gradient = Grad3[_random[ii + a + _random[jj + b + _random[kk + c]]] % 12];
        t *= t;
        return t * t * (gradient[0] * x + gradient[1] * y + gradient[2] * z);
    }
}
