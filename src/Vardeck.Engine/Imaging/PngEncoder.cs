/*
 * Builds a PNG file in memory as a signature and three chunks: header, one block of image data,
 * and end. Compress tries each filter on each row through Filter, keeps the lowest score and feeds
 * the result to zlib; WriteChunk frames the data with its length and checksum. It shares the
 * signature, the Paeth predictor and the CRC with the decoding side, so the two must change
 * together.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Vardeck.Engine.Rendering;

namespace Vardeck.Engine.Imaging;

/// <summary>Writes an image as a PNG file: 8-bit RGBA, no interlacing, each row filtered the way that packs best.</summary>
public static class PngEncoder
{
    public static byte[] Encode(PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var output = new MemoryStream();
        output.Write(PngDecoder.Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        // 8 bits per channel and colour type 6, RGBA, which the decoder copies without converting.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static byte[] Compress(PixelImage image)
    {
        int stride = image.Width * 4;
        // Holds the unfiltered row above. It starts as zeros, which is what the decoder assumes
        // above the first row, and then trades places with row after each pass.
        var previous = new byte[stride];
        var row = new byte[stride];
        var best = new byte[stride];
        var trial = new byte[stride];
        using var packed = new MemoryStream();
        // The zlib stream must be closed before packed is read, since closing writes out its last
        // bytes; leaveOpen keeps packed usable afterwards.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < image.Height; y++)
            {
                image.Pixels.AsSpan(y * stride, stride).CopyTo(row);
                byte bestFilter = 0;
                long bestScore = long.MaxValue;
                for (byte filter = 0; filter <= 4; filter++)
                {
                    long score = Filter(filter, row, previous, trial);
                    // A strict comparison, so on a tie the lowest filter number stays: an all-zero
                    // first row scores 0 everywhere and keeps filter 0.
                    if (score < bestScore)
                    {
                        bestScore = score;
                        bestFilter = filter;
                        // Copied because the next filter overwrites trial.
                        trial.CopyTo(best, 0);
                    }
                }

                zlib.WriteByte(bestFilter);
                zlib.Write(best);
                (previous, row) = (row, previous);
            }
        }

        return packed.ToArray();
    }

    /// <summary>Filters one row; the score (sum of the bytes as signed values) guesses how well it packs.</summary>
    private static long Filter(byte filter, byte[] row, byte[] above, byte[] into)
    {
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= 4 ? row[i - 4] : 0;
            int up = above[i];
            int upLeft = i >= 4 ? above[i - 4] : 0;
            int predicted = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => PngDecoder.Paeth(left, up, upLeft),
                _ => 0,
            };
            // Wraps at 256: 5 predicted as 10 is stored as 251 and scores 5 as a signed byte. The
            // decoder's 251 + 10 wraps back to 5.
            byte value = (byte)(row[i] - predicted);
            into[i] = value;
            // Widened to int first, because Math.Abs on an sbyte of -128 would throw.
            score += Math.Abs((int)(sbyte)value);
        }

        return score;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum takes in the type and data but not the length, matching the decoder's
        // check; word is free for reuse, as the length is already written.
        BinaryPrimitives.WriteUInt32BigEndian(word, PngCrc.Of(typeBytes, data));
        output.Write(word);
    }
}
