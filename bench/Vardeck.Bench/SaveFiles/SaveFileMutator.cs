using System.Buffers.Binary;

namespace Vardeck.Bench.SaveFiles;

/// <summary>
/// Damages save files the ways a disk, a crash or a hand can: bits flipped, the file cut short,
/// an int32 (a length, a size, an object id) or a single byte (a record type, a string length)
/// replaced by a telling value, a stretch of bytes dropped or repeated. Seeded, so a case repeats.
/// </summary>
public sealed class SaveFileMutator
{
    public const int Kinds = 5;

    private static readonly int[] s_telling = [0, 1, -1, 2, 3, 255, 256, 65_536, int.MaxValue, int.MinValue, int.MaxValue - 1];
    private static readonly byte[] s_tellingBytes = [0, 1, 2, 4, 5, 6, 7, 9, 10, 11, 12, 13, 14, 15, 16, 17, 0x7F, 0x80, 0xFF];
    private readonly Random _random;

    public SaveFileMutator(int seed)
    {
        _random = new Random(seed);
    }

    public static string KindName(int kind) => kind switch
    {
        0 => "bits flipped",
        1 => "truncated",
        2 => "int32 changed",
        3 => "byte changed",
        _ => "bytes dropped or repeated",
    };

    /// <summary>A damaged copy of <paramref name="original"/>; <paramref name="kind"/> says how (see <see cref="KindName"/>).</summary>
    public byte[] Mutate(byte[] original, out int kind)
    {
        kind = _random.Next(Kinds);
        byte[] bytes = (byte[])original.Clone();
        switch (kind)
        {
            case 0:
                for (int n = _random.Next(1, 9); n > 0; n--)
                {
                    bytes[_random.Next(bytes.Length)] ^= (byte)(1 << _random.Next(8));
                }

                return bytes;
            case 1:
                return bytes[.._random.Next(bytes.Length)];
            case 2:
                ChangeInt32(bytes);
                return bytes;
            case 3:
                bytes[_random.Next(bytes.Length)] = s_tellingBytes[_random.Next(s_tellingBytes.Length)];
                return bytes;
            default:
                return Splice(bytes);
        }
    }

    private void ChangeInt32(byte[] bytes)
    {
        Span<byte> at = bytes.AsSpan(_random.Next(bytes.Length - 3), 4);
        int old = BinaryPrimitives.ReadInt32LittleEndian(at);
        int value = _random.Next(4) switch
        {
            0 => s_telling[_random.Next(s_telling.Length)],
            1 => old + (_random.Next(2) == 0 ? 1 : -1),
            2 => _random.Next(64), // most likely an object id of a small file
            _ => _random.Next(),
        };
        BinaryPrimitives.WriteInt32LittleEndian(at, value);
    }

    private byte[] Splice(byte[] bytes)
    {
        int start = _random.Next(bytes.Length);
        int length = Math.Min(_random.Next(1, 33), bytes.Length - start);
        return _random.Next(2) == 0
            ? [.. bytes[..start], .. bytes[(start + length)..]]
            : [.. bytes[..(start + length)], .. bytes[start..]];
    }
}
