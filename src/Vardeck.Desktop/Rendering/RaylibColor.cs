namespace Vardeck.Desktop.Rendering;

/// <summary>Engine colours (float channels) to raylib's byte colours.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color From(Engine.Rendering.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
