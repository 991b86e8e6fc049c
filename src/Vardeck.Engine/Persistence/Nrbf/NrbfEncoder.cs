/*
 * Turns an object graph into records without recursion: WriteGraph numbers the root, then drains a
 * queue, and WriteObject or WriteArray writes each entry in turn. A nested object or array is
 * written only as a reference; IdOf numbers and queues it on first meeting, so shared objects
 * appear once and cycles end. Strings and libraries are written at once instead of queued, yet
 * draw ids from the same counter. Library records have to be out before the record that names them
 * has begun, which fixes the order of calls in WriteObject and WriteArray.
 */
using System.Text;

namespace Vardeck.Engine.Persistence.Nrbf;

/// <summary>
/// Writes an object graph as one MS-NRBF serialization stream, laid out the way the standard
/// formatter lays it out: the header, the root object, then every object it refers to in the order
/// first met, each written once under its own id and reached by reference; strings inline at their
/// first use and by reference after; a library record before the first class that names it; the
/// metadata of a repeated class layout shared through a class-with-id record; the message end.
/// </summary>
public sealed class NrbfEncoder
{
    /// <summary>
    /// With throwing turned off, a lone surrogate in a string is written as the replacement
    /// character instead of stopping the encoding.
    /// </summary>
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly BinaryWriter _out;
    /// <summary>
    /// Keyed by identity: two objects with the same contents keep separate ids, while one object
    /// met twice keeps its first.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a layout key to the id of the first object written with that layout, which later
    /// records name as the source of their metadata.
    /// </summary>
    private readonly Dictionary<string, int> _layouts = new(StringComparer.Ordinal);
    /// <summary>
    /// Objects and arrays that have an id but no record yet; first in, first out gives the order in
    /// which they were met.
    /// </summary>
    private readonly Queue<object> _pending = new();
    /// <summary>
    /// One counter for objects, strings and libraries, so no id is used twice. A root of a library
    /// class takes 1 and its library 2; if no other library is named, its first string member takes
    /// 3.
    /// </summary>
    private int _lastId;

    /// <summary>
    /// The tables start empty and describe a single stream, so an encoder serves one graph only.
    /// The caller's stream stays open afterwards.
    /// </summary>
    private NrbfEncoder(Stream stream)
    {
        _out = new BinaryWriter(stream, s_utf8, leaveOpen: true);
    }

    /// <summary>
    /// Put writes these numbers into the stream as they stand, so they are fixed by the format and
    /// must not be renumbered.
    /// </summary>
    private enum Record : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        BinaryArray = 7,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ObjectNullMultiple256 = 13,
        ObjectNullMultiple = 14,
        ArraySinglePrimitive = 15,
        ArraySingleString = 17,
    }

    /// <summary>Writes the graph below <paramref name="root"/>; a value that does not fit its declared type throws <see cref="ArgumentException"/>.</summary>
    public static void Write(Stream stream, NrbfObject root)
    {
        // Values are checked only as they are reached, so when a mismatch throws, the stream may
        // already hold the start of the graph.
        var encoder = new NrbfEncoder(stream);
        encoder.WriteGraph(root);
    }

    /// <summary>The graph below <paramref name="root"/> as the bytes of one stream.</summary>
    public static byte[] Encode(NrbfObject root)
    {
        using var buffer = new MemoryStream();
        Write(buffer, root);
        return buffer.ToArray();
    }

    private void WriteGraph(NrbfObject root)
    {
        // Must come first: it gives the root id 1 for the header and puts it in the queue, without
        // which the loop below would have nothing to write.
        int rootId = IdOf(root);
        Put(Record.SerializedStreamHeader);
        _out.Write(rootId);
        // After the root id the MS-NRBF header holds a header id, then the major and minor
        // version, 1 and 0.
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);
        // Writing an entry may queue more, so the loop ends only when no record has led to a new
        // object.
        while (_pending.TryDequeue(out object? next))
        {
            if (next is NrbfObject obj)
            {
                WriteObject(obj, _ids[obj]);
            }
            else
            {
                WriteArray((NrbfArray)next, _ids[next]);
            }
        }

        Put(Record.MessageEnd);
        _out.Flush();
    }

    private void WriteObject(NrbfObject obj, int id)
    {
        NrbfType type = obj.Type;
        string layout = LayoutKey(obj);
        // A known layout needs just the new object's id and the id of the object that carried the
        // metadata; the values still follow below, as they do for a full record.
        if (_layouts.TryGetValue(layout, out int metadataId))
        {
            Put(Record.ClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
        }
        else
        {
            // Has to run before the class record starts, because it may emit records of its own,
            // and these would otherwise land in the middle of this one.
            WriteLibraries(obj);
            _layouts.Add(layout, id);
            Put(type.Kind == NrbfTypeKind.Class ? Record.ClassWithMembersAndTypes : Record.SystemClassWithMembersAndTypes);
            _out.Write(id);
            _out.Write(type.Name!);
            _out.Write(obj.Members.Count);
            // Names, kinds and type details go out as three separate runs in the same member
            // order, which is also the order of the values; a reader pairs them by position.
            foreach (NrbfMember member in obj.Members)
            {
                _out.Write(member.Name);
            }

            foreach (NrbfMember member in obj.Members)
            {
                // The enum's number is itself the format's code for the kind, so its values are
                // part of the output.
                _out.Write((byte)member.Type.Kind);
            }

            foreach (NrbfMember member in obj.Members)
            {
                WriteTypeInfo(member.Type);
            }

            if (type.Kind == NrbfTypeKind.Class)
            {
                _out.Write(_libraries[type.Library!]);
            }
        }

        foreach (NrbfMember member in obj.Members)
        {
            WriteValue(member.Type, member.Value, member.Name);
        }
    }

    private void WriteArray(NrbfArray array, int id)
    {
        NrbfType element = array.ElementType;
        switch (element.Kind)
        {
            case NrbfTypeKind.Primitive:
                Put(Record.ArraySinglePrimitive);
                _out.Write(id);
                _out.Write(array.Length);
                _out.Write((byte)element.Primitive);
                WritePrimitives(array.Items);
                break;
            case NrbfTypeKind.String:
                Put(Record.ArraySingleString);
                _out.Write(id);
                _out.Write(array.Length);
                WriteElements((string?[])array.Items);
                break;
            default:
                // Only a library class needs this. It precedes the array record for the same
                // reason as in WriteObject, and WriteTypeInfo below looks the library's id up.
                if (element.Kind == NrbfTypeKind.Class)
                {
                    WriteLibrary(element.Library!);
                }

                Put(Record.BinaryArray);
                _out.Write(id);
                _out.Write((byte)0); // single dimension, lower bound 0
                _out.Write(1);
                _out.Write(array.Length);
                _out.Write((byte)element.Kind);
                WriteTypeInfo(element);
                WriteElements((NrbfObject?[])array.Items);
                break;
        }
    }

    private void WritePrimitives(Array items)
    {
        switch (items)
        {
            case int[] ints:
                foreach (int v in ints)
                {
                    _out.Write(v);
                }

                break;
            case float[] floats:
                foreach (float v in floats)
                {
                    _out.Write(v);
                }

                break;
            // NrbfArray's factories make primitive arrays of int, float or bool only, so what
            // remains here is bool.
            default:
                foreach (bool v in (bool[])items)
                {
                    _out.Write(v);
                }

                break;
        }
    }

    /// <summary>
    /// Holds back nulls and writes each run as one record before the next item. For "a", null,
    /// null, null, "b" that gives a string, one record counting 3 nulls, and a string.
    /// </summary>
    private void WriteElements(object?[] items)
    {
        int nulls = 0;
        foreach (object? item in items)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }

            WriteNulls(nulls);
            nulls = 0;
            if (item is string text)
            {
                WriteString(text);
            }
            else
            {
                WriteReference(item);
            }
        }

        // A run that reaches the end of the array has no item after it to trigger the write.
        WriteNulls(nulls);
    }

    /// <summary>
    /// Picks the shortest form: nothing for 0, a bare record for 1, a one-byte count for 2 to 255,
    /// a four-byte count from 256. So 255 nulls take 2 bytes and 256 take 5.
    /// </summary>
    private void WriteNulls(int count)
    {
        if (count == 1)
        {
            Put(Record.ObjectNull);
        }
        else if (count > 1 && count < 256)
        {
            Put(Record.ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else if (count >= 256)
        {
            Put(Record.ObjectNullMultiple);
            _out.Write(count);
        }
    }

    private void WriteValue(NrbfType type, object? value, string member)
    {
        // A null primitive is let through on purpose: it has no null form, and WritePrimitive
        // rejects it with the member's name.
        if (value is null && type.Kind != NrbfTypeKind.Primitive)
        {
            Put(Record.ObjectNull);
            return;
        }

        switch (type.Kind)
        {
            case NrbfTypeKind.Primitive:
                WritePrimitive(type.Primitive, value, member);
                return;
            case NrbfTypeKind.String when value is string text:
                WriteString(text);
                return;
            // Reached by a non-null value that is not a string; it leaves the switch for the
            // exception below.
            case NrbfTypeKind.String:
                break;
            default:
                if (value is not null && Fits(type, value))
                {
                    WriteReference(value);
                    return;
                }

                break;
        }

        throw new ArgumentException($"member '{member}' is declared {type} but holds {value?.GetType().Name ?? "null"}");
    }

    /// <summary>
    /// The value's runtime type must match exactly and nothing is converted: an int in a member
    /// declared Single throws. Primitives carry no record byte, as the declared type already tells
    /// a reader how to read them.
    /// </summary>
    private void WritePrimitive(NrbfPrimitive primitive, object? value, string member)
    {
        switch (primitive, value)
        {
            case (NrbfPrimitive.Int32, int v):
                _out.Write(v);
                break;
            case (NrbfPrimitive.Single, float v):
                _out.Write(v);
                break;
            case (NrbfPrimitive.Boolean, bool v):
                _out.Write(v);
                break;
            default:
                throw new ArgumentException($"member '{member}' is declared {primitive} but holds {value?.GetType().Name ?? "null"}");
        }
    }

    /// <summary>
    /// An array held by a SystemClass member is matched by name: elements of class "A.B" fit a
    /// member whose type is named "A.B[]". String and primitive arrays are matched by element kind
    /// instead.
    /// </summary>
    private static bool Fits(NrbfType type, object value) => (type.Kind, value) switch
    {
        (NrbfTypeKind.Class or NrbfTypeKind.SystemClass, NrbfObject obj) => obj.Type.Name == type.Name,
        (NrbfTypeKind.SystemClass, NrbfArray array) => array.ElementType.IsClass && array.ElementType.Name + "[]" == type.Name,
        (NrbfTypeKind.StringArray, NrbfArray array) => array.ElementType.Kind == NrbfTypeKind.String,
        (NrbfTypeKind.PrimitiveArray, NrbfArray array) => array.ElementType.Kind == NrbfTypeKind.Primitive && array.ElementType.Primitive == type.Primitive,
        _ => false,
    };

    /// <summary>
    /// Adds what the kind byte leaves open; String and StringArray need nothing more and write
    /// nothing. For a Class the library must already have its id, or the lookup throws.
    /// </summary>
    private void WriteTypeInfo(NrbfType type)
    {
        switch (type.Kind)
        {
            case NrbfTypeKind.Primitive or NrbfTypeKind.PrimitiveArray:
                _out.Write((byte)type.Primitive);
                break;
            case NrbfTypeKind.SystemClass:
                _out.Write(type.Name!);
                break;
            case NrbfTypeKind.Class:
                _out.Write(type.Name!);
                _out.Write(_libraries[type.Library!]);
                break;
        }
    }

    /// <summary>
    /// Equal text counts as the same string even from different instances: the first use writes id
    /// and text, a later one only a reference to that id.
    /// </summary>
    private void WriteString(string text)
    {
        if (_strings.TryGetValue(text, out int id))
        {
            Put(Record.MemberReference);
            _out.Write(id);
            return;
        }

        id = ++_lastId;
        _strings.Add(text, id);
        Put(Record.BinaryObjectString);
        _out.Write(id);
        _out.Write(text);
    }

    private void WriteReference(object target)
    {
        // The target may not be written yet; its id is settled now and its record follows once the
        // queue reaches it.
        Put(Record.MemberReference);
        _out.Write(IdOf(target));
    }

    /// <summary>
    /// Numbering and queueing happen together and only once per target, which is what keeps a cycle
    /// from looping forever.
    /// </summary>
    private int IdOf(object target)
    {
        if (!_ids.TryGetValue(target, out int id))
        {
            id = ++_lastId;
            _ids.Add(target, id);
            _pending.Enqueue(target);
        }

        return id;
    }

    /// <summary>Every library the class record of <paramref name="obj"/> names must stand before it.</summary>
    private void WriteLibraries(NrbfObject obj)
    {
        if (obj.Type.Kind == NrbfTypeKind.Class)
        {
            WriteLibrary(obj.Type.Library!);
        }

        // Member types count too, since WriteTypeInfo writes the library id of each member
        // declared as a Class.
        foreach (NrbfMember member in obj.Members)
        {
            if (member.Type.Kind == NrbfTypeKind.Class)
            {
                WriteLibrary(member.Type.Library!);
            }
        }
    }

    private void WriteLibrary(string library)
    {
        if (_libraries.ContainsKey(library))
        {
            return;
        }

        int id = ++_lastId;
        _libraries.Add(library, id);
        Put(Record.BinaryLibrary);
        _out.Write(id);
        _out.Write(library);
    }

    /// <summary>Objects share metadata only when their type and every member's name and type agree.</summary>
    private static string LayoutKey(NrbfObject obj)
    {
        // Member order is part of the key, because values are written by position. The tab and
        // newline separators keep neighbouring names and types from running together.
        var key = new StringBuilder();
        key.Append(obj.Type).Append('\n');
        foreach (NrbfMember member in obj.Members)
        {
            key.Append(member.Name).Append('\t').Append(member.Type).Append('\n');
        }

        return key.ToString();
    }

    private void Put(Record record) => _out.Write((byte)record);
}
