/*
 * Encodes an object graph with NrbfEncoder and reads it back with the platform's own NrbfDecoder,
 * so that the bytes are judged by an independent reader.
 */
using System.Formats.Nrbf;
using Vardeck.Engine.Persistence.Nrbf;

namespace Vardeck.Tests.Engine;

public sealed class NrbfEncoderTests
{
    [Fact]
    public void Runs_of_nulls_of_every_length_come_back_in_place()
    {
        // NRBF can write a run of nulls as a count, in one byte or in four; 255 still fits the
        // byte and 300 does not. The second "a" repeats an earlier string.
        string?[] strings = ["a", null, "b", null, null, "a", .. new string?[300], "c", .. new string?[255]];
        NrbfObject?[] lists = [null, NrbfLists.Of(["x"]), null, null];
        var root = new NrbfObject(NrbfType.Class("Test.Holder", "Tests"))
            .With("strings", NrbfType.StringArray, NrbfArray.Of(strings))
            .With("lists", NrbfLists.StringListArrayType, NrbfArray.Of(NrbfLists.StringListType, lists))
            .With("none", NrbfLists.Int32ListType, null);

        var decoded = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(NrbfEncoder.Encode(root)));

        Assert.Equal(strings, ((SZArrayRecord<string>)decoded.GetArrayRecord("strings")!).GetArray());
        SerializationRecord?[] backLists = ((SZArrayRecord<SerializationRecord>)decoded.GetArrayRecord("lists")!).GetArray();
        Assert.Equal([true, false, true, true], backLists.Select(l => l is null));
        Assert.Null(decoded.GetRawValue("none"));
    }
}
