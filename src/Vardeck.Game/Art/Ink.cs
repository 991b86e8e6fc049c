using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>A colour made ready for blending into RGBA pixels read as one 32-bit word each.</summary>
internal readonly struct Ink
{
    private const float Inv255 = 1f / 255f;
    private readonly float _r;
    private readonly float _g;
    private readonly float _b;
    private readonly float _a;
    private readonly uint _packed;

    public Ink(Color color)
    {
        _r = Math.Clamp(color.R, 0f, 1f);
        _g = Math.Clamp(color.G, 0f, 1f);
        _b = Math.Clamp(color.B, 0f, 1f);
        _a = Math.Clamp(color.A, 0f, 1f);
        _packed = Pack(_r, _g, _b, 1f);
        Opaque = _a >= 1f;
    }

    public bool Opaque { get; }

    /// <summary>Four channels in [0, 1] as the pixel word that holds their bytes in R, G, B, A order.</summary>
    public static uint Pack(float r, float g, float b, float a)
    {
        ReadOnlySpan<byte> bytes = [ToByte(r), ToByte(g), ToByte(b), ToByte(a)];
        return MemoryMarshal.Read<uint>(bytes);
    }

    /// <summary>Straight-alpha "over": this colour at the given coverage over the pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Blend(ref uint pixel, float coverage)
    {
        float a = _a * coverage;
        if (a >= 1f)
        {
            pixel = _packed;
            return;
        }

        if (a <= 0f)
        {
            return;
        }

        Span<byte> p = MemoryMarshal.AsBytes(new Span<uint>(ref pixel));
        float keep = p[3] * Inv255 * (1f - a);
        float alpha = a + keep;
        float scale = 1f / alpha;
        float k = keep * Inv255;
        p[0] = ToByte(((_r * a) + (p[0] * k)) * scale);
        p[1] = ToByte(((_g * a) + (p[1] * k)) * scale);
        p[2] = ToByte(((_b * a) + (p[2] * k)) * scale);
        p[3] = ToByte(alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => (byte)((Math.Clamp(v, 0f, 1f) * 255f) + 0.5f);
}
