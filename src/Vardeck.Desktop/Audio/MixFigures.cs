using System.Globalization;

namespace Vardeck.Desktop.Audio;

/// <summary>What a mix holds: its length, its peak and its RMS (0 to 1 of full scale).</summary>
public readonly record struct MixFigures(double Seconds, double Peak, double Rms)
{
    public static double Decibels(double level) => level > 0 ? 20 * Math.Log10(level) : double.NegativeInfinity;

    public override string ToString() => Peak > 0
        ? string.Create(CultureInfo.InvariantCulture, $"{Seconds:0.##} s, peak {Peak:0.0000} ({Decibels(Peak):0.0} dBFS), RMS {Rms:0.0000} ({Decibels(Rms):0.0} dBFS)")
        : string.Create(CultureInfo.InvariantCulture, $"{Seconds:0.##} s, silent");
}
