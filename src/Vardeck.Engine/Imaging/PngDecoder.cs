/*
 * Turns a whole PNG file held in memory into RGBA pixels, in three passes that must run in this
 * order. Decode walks the chunks, checking each checksum and gathering header, palette,
 * transparency and compressed data. Inflate then expands the data into one buffer of rows, each
 * led by its filter byte; Unfilter restores the rows in that same buffer, and ToRgba converts them
 * to four bytes per pixel. Header.Read rejects unsupported sizes and formats before anything is
 * allocated from them, and the later passes rely on those limits without checking again.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Vardeck.Engine.Rendering;

namespace Vardeck.Engine.Imaging;

/// <summary>
/// Decodes PNG bytes into a 32-bit RGBA image: every colour type, bit depths 1 to 16, palettes and
/// their transparency; interlaced files are refused. Damaged bytes (a bad checksum, a short or
/// oversized file, a missing chunk) throw <see cref="InvalidDataException"/> saying what is wrong,
/// and never a picture of garbage.
/// </summary>
public static class PngDecoder
{
    /// <summary>The largest side decoded: beyond it a file is damaged or not meant for the game.</summary>
    public const int MaxSide = 8192;

    public static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private static ReadOnlySpan<byte> JpegStart => [0xFF, 0xD8, 0xFF];

    /// <summary>Whether the bytes start as a PNG file does.</summary>
    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Signature);

    public static PixelImage Decode(ReadOnlySpan<byte> bytes)
    {
        if (!IsPng(bytes))
        {
            // JPEG is recognised only to give a clearer message; it is refused like any other
            // format.
            throw new InvalidDataException(bytes.StartsWith(JpegStart)
                ? "a JPEG image: the game decodes PNG images only"
                : "not a PNG image (its first bytes are not the PNG signature)");
        }

        Header? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var data = new MemoryStream();
        int at = Signature.Length;
        bool ended = false;
        while (!ended)
        {
            // An empty chunk still takes 12 bytes: 4 of length, 4 of type and 4 of checksum.
            // Running out before IEND is an error, even if all the image data was read.
            if (bytes.Length - at < 12)
            {
                throw new InvalidDataException("the file ends before its last chunk");
            }

            int length = BinaryPrimitives.ReadInt32BigEndian(bytes[at..]);
            // The length is read as signed, so a huge value turns up negative. Subtracting from
            // the remaining bytes, rather than adding to the position, keeps the test free of
            // overflow.
            if (length < 0 || length > bytes.Length - at - 12)
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }

            ReadOnlySpan<byte> type = bytes.Slice(at + 4, 4);
            ReadOnlySpan<byte> body = bytes.Slice(at + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 8 + length)..]);
            // The checksum covers type and body but not the length, and is tested before the body
            // is used, for chunks of unknown type as well.
            if (crc != PngCrc.Of(type, body))
            {
                throw new InvalidDataException($"the checksum of chunk '{System.Text.Encoding.ASCII.GetString(type)}' is wrong");
            }

            at += 12 + length;
            // Guarantees that a header exists once the loop ends, which the header!.Value below
            // depends on.
            if (header is null && !type.SequenceEqual("IHDR"u8))
            {
                throw new InvalidDataException("the header chunk does not come first");
            }

            if (type.SequenceEqual("IHDR"u8))
            {
                header = Header.Read(body);
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = body.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = body.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The image data may be split over several IDAT chunks at any byte, so the bodies
                // are joined and inflated as one stream.
                data.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
            }
        }

        Header h = header!.Value;
        // Only colour type 3 looks pixels up, so only it needs a palette: a non-empty one of whole
        // 3-byte entries. For the other types a PLTE chunk is ignored.
        if (h.ColorType == 3 && (palette is null || palette.Length % 3 != 0 || palette.Length == 0))
        {
            throw new InvalidDataException("a palette image without a palette");
        }

        byte[] raw = Inflate(data, h);
        Unfilter(raw, h);
        return ToRgba(raw, h, palette, transparency);
    }

    /// <summary>
    /// Predicts a byte from its left (a), upper (b) and upper-left (c) neighbours, taking the one
    /// nearest to a + b - c. Ties go to a, then b. For a = 10, b = 20, c = 15 the estimate is 15,
    /// the distances are 5, 5 and 0, and c wins. The encoder calls this too, so changing the tie
    /// order would make existing PNG files decode wrongly.
    /// </summary>
    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Inflate(MemoryStream data, Header h)
    {
        // Each row has one filter byte before its stride. At the largest side and 8 bytes per
        // pixel this is 65537 * 8192, about 537 million, which still fits the int indexes used
        // later.
        long expected = (long)(h.Stride + 1) * h.Height;
        var raw = new byte[expected];
        data.Position = 0;
        int read = 0;
        try
        {
            using var zlib = new ZLibStream(data, CompressionMode.Decompress);
            int n;
            // A single Read may return less than asked, so it repeats until the buffer is full or
            // the stream ends with 0. Data beyond the expected size is not read.
            while (read < raw.Length && (n = zlib.Read(raw, read, raw.Length - read)) > 0)
            {
                read += n;
            }
        }
        catch (InvalidDataException ex)
        {
            throw new InvalidDataException("the image data is damaged: " + ex.Message, ex);
        }

        if (read < raw.Length)
        {
            throw new InvalidDataException("the image data is shorter than its size calls for");
        }

        return raw;
    }

    /// <summary>Undoes each row's filter in place; the filter byte stays at the row's start.</summary>
    private static void Unfilter(byte[] raw, Header h)
    {
        int stride = h.Stride;
        // Filters work on the byte one whole pixel back: 6 for 16-bit RGB, for example. Pixels
        // smaller than a byte use the byte just before, hence the minimum of 1.
        int bpp = Math.Max(1, h.BitsPerPixel / 8);
        for (int y = 0; y < h.Height; y++)
        {
            // Skips the filter byte: with a stride of 12, row 2 starts at 2 * 13 + 1 = 27.
            int row = y * (stride + 1) + 1;
            int prev = row - (stride + 1);
            byte filter = raw[row - 1];
            Span<byte> line = raw.AsSpan(row, stride);
            // Rows go top to bottom because the row above must already be restored. The first row
            // has none, and its missing bytes count as zero.
            ReadOnlySpan<byte> above = y > 0 ? raw.AsSpan(prev, stride) : ReadOnlySpan<byte>.Empty;
            switch (filter)
            {
                case 0:
                    break;
                case 1:
                    // Starts at bpp because the first pixel has no left neighbour and is already
                    // right. It must run upwards, as each byte adds one that was just restored.
                    for (int i = bpp; i < stride; i++)
                    {
                        line[i] += line[i - bpp];
                    }

                    break;
                case 2 when y > 0:
                    for (int i = 0; i < stride; i++)
                    {
                        line[i] += above[i];
                    }

                    break;
                // On the first row the bytes above count as zero, so there is nothing to add.
                case 2:
                    break;
                case 3:
                    for (int i = 0; i < stride; i++)
                    {
                        int left = i >= bpp ? line[i - bpp] : 0;
                        int up = y > 0 ? above[i] : 0;
                        // The sum is an int, so 255 + 255 halves to 255 without losing the carry.
                        // Only the addition to the line wraps at 256, undoing the wrapped
                        // subtraction made when filtering.
                        line[i] += (byte)((left + up) >> 1);
                    }

                    break;
                case 4:
                    for (int i = 0; i < stride; i++)
                    {
                        int left = i >= bpp ? line[i - bpp] : 0;
                        int up = y > 0 ? above[i] : 0;
                        int upLeft = y > 0 && i >= bpp ? above[i - bpp] : 0;
                        line[i] += (byte)Paeth(left, up, upLeft);
                    }

                    break;
                default:
                    throw new InvalidDataException($"row {y} has an unknown filter {filter}");
            }
        }
    }

    private static PixelImage ToRgba(byte[] raw, Header h, byte[]? palette, byte[]? transparency)
    {
        var image = new PixelImage(h.Width, h.Height);
        byte[] pixels = image.Pixels;

        // The common case, the one our own files are in: the rows are the pixels already.
        if (h.ColorType == 6 && h.BitDepth == 8)
        {
            for (int y = 0; y < h.Height; y++)
            {
                // Copies row by row rather than in one block, to leave out the filter bytes. The
                // stride here is width * 4, the same as the row size in the target.
                Buffer.BlockCopy(raw, y * (h.Stride + 1) + 1, pixels, y * h.Stride, h.Stride);
            }

            return image;
        }

        int channels = h.Channels;
        // The largest sample value, used to scale depths below 8; 4 bits give 15.
        int max = (1 << Math.Min(h.BitDepth, 8)) - 1;
        for (int y = 0; y < h.Height; y++)
        {
            int row = y * (h.Stride + 1) + 1;
            for (int x = 0; x < h.Width; x++)
            {
                int o = (y * h.Width + x) * 4;
                if (h.ColorType == 3)
                {
                    int index = Sample(raw, row, x, 0, 1, h.BitDepth);
                    // The entry's last byte must lie inside the palette: with 6 bytes, index 1
                    // ends at 5 and passes, while index 2 would end at 8 and throws.
                    if (index * 3 + 2 >= palette!.Length)
                    {
                        throw new InvalidDataException($"a pixel names palette entry {index}, beyond the palette");
                    }

                    pixels[o] = palette[index * 3];
                    pixels[o + 1] = palette[index * 3 + 1];
                    pixels[o + 2] = palette[index * 3 + 2];
                    // The transparency chunk may be shorter than the palette; entries past its end
                    // are opaque.
                    pixels[o + 3] = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                    continue;
                }

                int first = Sample(raw, row, x, 0, channels, h.BitDepth);
                // Stretches low depths over the full range: a 4-bit 7 becomes 7 * 255 / 15 = 119,
                // and 15 becomes 255. Samples of 8 bits or more arrive as one byte already.
                byte Scale(int v) => h.BitDepth >= 8 ? (byte)v : (byte)(v * 255 / max);
                switch (h.ColorType)
                {
                    case 0:
                    case 4:
                        byte grey = Scale(first);
                        pixels[o] = pixels[o + 1] = pixels[o + 2] = grey;
                        pixels[o + 3] = h.ColorType == 4 ? Scale(Sample(raw, row, x, 1, channels, h.BitDepth))
                            : Transparent(transparency, h, raw, row, x, 1) ? (byte)0 : (byte)255;
                        break;
                    // Only types 2 and 6 get here, since Header.Read admits no others and 0, 3 and
                    // 4 are handled above. Type 6 has its own alpha; type 2 is opaque except for
                    // the clear colour.
                    default:
                        pixels[o] = Scale(first);
                        pixels[o + 1] = Scale(Sample(raw, row, x, 1, channels, h.BitDepth));
                        pixels[o + 2] = Scale(Sample(raw, row, x, 2, channels, h.BitDepth));
                        pixels[o + 3] = h.ColorType == 6 ? Scale(Sample(raw, row, x, 3, channels, h.BitDepth))
                            : Transparent(transparency, h, raw, row, x, 3) ? (byte)0 : (byte)255;
                        break;
                }
            }
        }

        return image;
    }

    /// <summary>One channel of a pixel, as 8 bits at most (16-bit samples keep their high byte).</summary>
    private static int Sample(byte[] raw, int row, int x, int channel, int channels, int depth)
    {
        if (depth == 8)
        {
            return raw[row + x * channels + channel];
        }

        if (depth == 16)
        {
            // Samples are big-endian, so the first of the two bytes is the high one.
            return raw[row + (x * channels + channel) * 2];
        }

        // Small samples are packed from the high bits down. At depth 2 with one channel, x = 5
        // starts at bit 10: byte 1, shift 8 - 2 - 2 = 4, mask 3.
        int bit = (x * channels + channel) * depth;
        int shift = 8 - depth - bit % 8;
        return (raw[row + bit / 8] >> shift) & ((1 << depth) - 1);
    }

    /// <summary>Whether a grey or RGB pixel is the one colour the transparency chunk marks clear (compared at full depth).</summary>
    private static bool Transparent(byte[]? transparency, Header h, byte[] raw, int row, int x, int samples)
    {
        // The key holds two bytes per channel whatever the depth; a chunk too short for that marks
        // no colour clear.
        if (transparency is null || transparency.Length < samples * 2)
        {
            return false;
        }

        for (int c = 0; c < samples; c++)
        {
            int key = transparency[c * 2] << 8 | transparency[c * 2 + 1];
            // Sample would drop the low byte, making 0x1234 and 0x12FF look equal, so 16-bit
            // values are read whole here.
            int value = h.BitDepth == 16
                ? raw[row + (x * samples + c) * 2] << 8 | raw[row + (x * samples + c) * 2 + 1]
                : Sample(raw, row, x, c, samples, h.BitDepth);
            if (key != value)
            {
                return false;
            }
        }

        return true;
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType)
    {
        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        public int BitsPerPixel => Channels * BitDepth;

        /// <summary>
        /// Bytes in a row without its filter byte, rounded up: 10 pixels of 1 bit take (10 + 7) / 8
        /// = 2 bytes.
        /// </summary>
        public int Stride => (Width * BitsPerPixel + 7) / 8;

        public static Header Read(ReadOnlySpan<byte> body)
        {
            if (body.Length != 13)
            {
                throw new InvalidDataException("the header chunk has the wrong length");
            }

            int width = BinaryPrimitives.ReadInt32BigEndian(body);
            int height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
            // Sizes above the signed range read as negative and fail here too. This limit also
            // keeps the stride and buffer sizes within int.
            if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
            {
                throw new InvalidDataException($"the image is {width}x{height}; each side must be from 1 to {MaxSide}");
            }

            int depth = body[8];
            int color = body[9];
            bool valid = color switch
            {
                0 => depth is 1 or 2 or 4 or 8 or 16,
                3 => depth is 1 or 2 or 4 or 8,
                2 or 4 or 6 => depth is 8 or 16,
                _ => false,
            };
            if (!valid)
            {
                throw new InvalidDataException($"colour type {color} at {depth} bits is not a PNG format");
            }

            if (body[10] != 0 || body[11] != 0)
            {
                throw new InvalidDataException("unknown compression or filter method");
            }

            if (body[12] != 0)
            {
                throw new InvalidDataException("an interlaced image: the game decodes non-interlaced PNG images only");
            }

            return new Header(width, height, depth, color);
        }
    }
}
