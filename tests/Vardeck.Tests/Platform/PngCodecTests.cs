/*
 * Checks the PNG encoder and decoder against each other, and the decoder alone against files put
 * together by hand. Png writes a file chunk by chunk from raw rows, which gives the tests formats
 * and defects such as palettes, 16-bit channels and missing rows. It checks nothing itself, so a
 * caller must supply rows that fit the header unless a mismatch is the point. DamagedFiles pairs
 * broken bytes with a fragment of the message that must refuse them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Vardeck.Engine.Imaging;
using Vardeck.Engine.Rendering;

namespace Vardeck.Tests.Platform;

public sealed class PngCodecTests
{
    [Fact]
    public void An_image_survives_encoding_and_decoding_pixel_for_pixel()
    {
        // Gradients, edges and see-through pixels exercise every row filter.
        var image = new PixelImage(37, 23);
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                // Pixels lie row by row, four bytes each: red, green, blue, alpha.
                int o = (y * image.Width + x) * 4;
                image.Pixels[o] = (byte)(x * 7);
                image.Pixels[o + 1] = (byte)(y * 11);
                // The cast keeps the low byte, so x ^ y = 20 gives 260, stored as 4.
                image.Pixels[o + 2] = (byte)((x ^ y) * 13);
                // The first five columns are fully see-through yet carry colour, which must come
                // back unchanged.
                image.Pixels[o + 3] = (byte)(x < 5 ? 0 : 255 - y);
            }
        }

        PixelImage back = PngDecoder.Decode(PngEncoder.Encode(image));

        Assert.Equal((image.Width, image.Height), (back.Width, back.Height));
        Assert.Equal(image.Pixels, back.Pixels);
    }

    [Fact]
    public void Palette_grey_and_sixteen_bit_images_decode_to_rgba()
    {
        // 2x1, 2-bit palette, the second entry half see-through.
        byte[] palette = Png(2, 1, depth: 2, color: 3, rows: [[0, 0b0001_0000]],
            ("PLTE", [255, 0, 0, 0, 0, 255]), ("tRNS", [255, 128]));
        // Pixels are packed from the high bits down: 00 picks red and 01 picks blue with alpha
        // 128. The last four bits are padding.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 128 }, PngDecoder.Decode(palette).Pixels);

        // 2x1, 4-bit grey: 15 is white, 5 a third of the way.
        byte[] grey = Png(2, 1, depth: 4, color: 0, rows: [[0, 0xF5]]);
        // Four bits widen to eight by a factor of 17: 15 becomes 255 and 5 becomes 85.
        Assert.Equal(new byte[] { 255, 255, 255, 255, 85, 85, 85, 255 }, PngDecoder.Decode(grey).Pixels);

        // 1x2, 16-bit RGB with the paeth and up filters: each channel keeps its high byte.
        byte[] deep = Png(1, 2, depth: 16, color: 2, rows: [[4, 0x12, 0x34, 0x56, 0x78, 0x9A, 0xBC], [2, 1, 0, 1, 0, 1, 0]]);
        // The first pixel has no neighbours, so paeth adds nothing to it. The up filter then adds
        // 1 to each high byte: 0x12 becomes 0x13.
        Assert.Equal(new byte[] { 0x12, 0x56, 0x9A, 255, 0x13, 0x57, 0x9B, 255 }, PngDecoder.Decode(deep).Pixels);
    }

    public static TheoryData<string, string> DamagedFiles()
    {
        byte[] good = PngEncoder.Encode(new PixelImage(4, 4));
        byte[] flipped = (byte[])good.Clone();
        // Skips the signature (8), the whole header chunk (25) and the length and type of the next
        // chunk (8), then two data bytes. This holds while the encoder writes IDAT straight after
        // IHDR.
        flipped[8 + 25 + 8 + 2] ^= 0x40; // inside the image data
        byte[] interlaced = Png(1, 1, depth: 8, color: 6, rows: [[0, 1, 2, 3, 4]], interlace: 1);
        // Base64 makes each case a plain string argument. Cutting 20 bytes removes the 12-byte end
        // chunk and 8 bytes of the one before. The "shorter" case needs two rows of nine bytes and
        // gets one.
        return new TheoryData<string, string>
        {
            { Convert.ToBase64String([1, 2, 3, 4, 5, 6, 7, 8, 9]), "not a PNG image" },
            { Convert.ToBase64String([0xFF, 0xD8, 0xFF, 0xE0, 0, 16]), "a JPEG image" },
            { Convert.ToBase64String(flipped), "checksum" },
            { Convert.ToBase64String(good[..(good.Length - 20)]), "end" },
            { Convert.ToBase64String(interlaced), "interlaced" },
            { Convert.ToBase64String(Png(9000, 1, depth: 8, color: 6, rows: [])), "9000x1" },
            { Convert.ToBase64String(Png(2, 2, depth: 8, color: 6, rows: [[0, 1, 2, 3, 4, 5, 6, 7, 8]])), "shorter" },
            { Convert.ToBase64String(Png(1, 1, depth: 8, color: 3, rows: [[0, 0]])), "without a palette" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_or_foreign_bytes_are_refused_saying_what_is_wrong(string base64, string said)
    {
        var ex = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(Convert.FromBase64String(base64)));
        Assert.Contains(said, ex.Message);
    }

    /// <summary>A PNG file put together chunk by chunk: rows are given with their filter byte.</summary>
    private static byte[] Png(int width, int height, int depth, int color, byte[][] rows, params (string Type, byte[] Data)[] extra) =>
        Png(width, height, depth, color, rows, 0, extra);

    /// <summary>
    /// Extra chunks go between header and image data, because a palette and its transparency must
    /// come before IDAT.
    /// </summary>
    private static byte[] Png(int width, int height, int depth, int color, byte[][] rows, int interlace, params (string Type, byte[] Data)[] extra)
    {
        using var file = new MemoryStream();
        file.Write(PngDecoder.Signature);
        // Bytes 10 and 11, the compression and filter methods, stay zero, the only value PNG
        // defines for them.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)color;
        header[12] = (byte)interlace;
        Chunk(file, "IHDR", header);
        foreach ((string type, byte[] data) in extra)
        {
            Chunk(file, type, data);
        }

        using var packed = new MemoryStream();
        // The inner using must end before packed is read, since closing the stream writes the last
        // block and the checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            foreach (byte[] row in rows)
            {
                zlib.Write(row);
            }
        }

        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// A chunk is length, type, data and CRC, with numbers big-endian. The length counts the data
    /// alone, while the CRC covers type and data.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        byte[] name = Encoding.ASCII.GetBytes(type);
        file.Write(name);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, PngCrc.Of(name, data));
        file.Write(word);
    }
}
