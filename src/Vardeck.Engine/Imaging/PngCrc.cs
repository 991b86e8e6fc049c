/*
 * Computes the CRC-32 that both decoder and encoder use, one byte at a time through a shared table
 * built once. Of chains Add over two spans, so a chunk's type and data need not be joined.
 */
namespace Vardeck.Engine.Imaging;

/// <summary>The CRC-32 a PNG chunk carries over its type and data.</summary>
internal static class PngCrc
{
    private static readonly uint[] s_table = BuildTable();

    public static uint Of(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        uint crc = 0xFFFFFFFFu;
        crc = Add(crc, first);
        crc = Add(crc, second);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint Add(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            crc = s_table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                // Eight shifts per entry: n = 128 reaches 1 after seven, so its entry is
                // 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
