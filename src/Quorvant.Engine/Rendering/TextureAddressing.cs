/*
 * Folds one axis index into 0 to size - 1; texture reads and writes call it once for x and once
 * for y.
 */
namespace Quorvant.Engine.Rendering;

/// <summary>Where a pixel index outside a texture lands under each wrap mode.</summary>
internal static class TextureAddressing
{
    public static int Wrap(int i, int size, TextureWrapMode mode)
    {
        if ((uint)i < (uint)size)
        {
            return i;
        }

        switch (mode)
        {
            case TextureWrapMode.Clamp:
                return i < 0 ? 0 : size - 1;
            case TextureWrapMode.Mirror:
                int period = size * 2;
                // With size 4 the period is 8: index -1 gives 7, then 8 - 1 - 7 = 0.
                int m = ((i % period) + period) % period;
                return m < size ? m : period - 1 - m;
            default:
                return ((i % size) + size) % size;
        }
    }
}
