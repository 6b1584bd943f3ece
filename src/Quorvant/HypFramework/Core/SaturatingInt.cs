namespace Quorvant.HypFramework.Core;

/// <summary>Whole-number sums that stop at the ends of <see cref="int"/> instead of wrapping round to the other end.</summary>
public static class SaturatingInt
{
    public static int Add(int a, int b) => Clamp((long)a + b);

    public static int Subtract(int a, int b) => Clamp((long)a - b);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
