/*
 * Encodes sample manifests and decodes them within the store's default limits, checking that the
 * values survive and that encoding is repeatable.
 */
using Vardeck.SaveLoad;
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.Tests.Persistence;

public sealed class SaveFileCodecTests
{
    [Theory]
    [MemberData(nameof(SaveSamples.Names), MemberType = typeof(SaveSamples))]
    public void Every_record_comes_back_as_it_was_saved(string sample)
    {
        SaveDataManifest saved = SaveSamples.Named(sample);

        SaveDataManifest loaded = SaveFileCodec.Decode(SaveFileCodec.Encode(saved), SaveFileStore.DefaultLimits);

        SaveSamples.AssertEqual(saved, loaded);
    }

    /// <summary>
    /// One manifest is encoded twice, so any byte that varied between calls, such as a time or a
    /// random id, would break the equality.
    /// </summary>
    [Fact]
    public void Two_saves_of_the_same_records_are_the_same_file()
    {
        SaveDataManifest run = SaveSamples.Named("long");

        byte[] first = SaveFileCodec.Encode(run);
        byte[] second = SaveFileCodec.Encode(run);

        Assert.Equal(first, second);
        SaveSamples.AssertEqual(SaveFileCodec.Decode(first, SaveFileStore.DefaultLimits), SaveFileCodec.Decode(second, SaveFileStore.DefaultLimits));
    }
}
