namespace Vardeck.Global;

/// <summary>Sums of 32-bit counters that stop at the ends of the range instead of wrapping round to the other end.</summary>
public static class SaturatingMath
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Subtract(int a, int b) => (int)Math.Clamp((long)a - b, int.MinValue, int.MaxValue);
}
