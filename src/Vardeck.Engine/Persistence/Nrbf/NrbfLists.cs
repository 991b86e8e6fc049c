namespace Vardeck.Engine.Persistence.Nrbf;

/// <summary>
/// The standard generic list as the stream knows it: a core-library class named after its element
/// type, with the members <c>_items</c> (the backing array), <c>_size</c> (how many of its elements
/// count) and <c>_version</c> (a change counter that readers ignore). Written lists carry exactly
/// <c>_size</c> items.
/// </summary>
public static class NrbfLists
{
    /// <summary>The library the standard formatter names for core types, whatever runtime wrote them.</summary>
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public const string ItemsMember = "_items";
    public const string SizeMember = "_size";
    public const string VersionMember = "_version";

    public static NrbfType Int32ListType { get; } = ListOf("System.Int32");

    public static NrbfType SingleListType { get; } = ListOf("System.Single");

    public static NrbfType BooleanListType { get; } = ListOf("System.Boolean");

    public static NrbfType StringListType { get; } = ListOf("System.String");

    public static NrbfType StringListListType { get; } = ListOf(StringListType.Name!);

    /// <summary>The declared type of the backing array of a list of string lists.</summary>
    public static NrbfType StringListArrayType { get; } = NrbfType.SystemClass(StringListType.Name + "[]");

    public static NrbfObject Of(IReadOnlyList<int> values) => List(Int32ListType, NrbfType.Int32Array, NrbfArray.Of(values.ToArray()));

    public static NrbfObject Of(IReadOnlyList<float> values) => List(SingleListType, NrbfType.SingleArray, NrbfArray.Of(values.ToArray()));

    public static NrbfObject Of(IReadOnlyList<bool> values) => List(BooleanListType, NrbfType.BooleanArray, NrbfArray.Of(values.ToArray()));

    public static NrbfObject Of(IReadOnlyList<string?> values) => List(StringListType, NrbfType.StringArray, NrbfArray.Of(values.ToArray()));

    /// <summary>A list of string lists; a null inner list is written as null.</summary>
    public static NrbfObject OfLists(IReadOnlyList<IReadOnlyList<string?>?> values)
    {
        var items = new NrbfObject?[values.Count];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = values[i] is { } inner ? Of(inner) : null;
        }

        return List(StringListListType, StringListArrayType, NrbfArray.Of(StringListType, items));
    }

    private static NrbfObject List(NrbfType listType, NrbfType itemsType, NrbfArray items) =>
        new NrbfObject(listType)
            .With(ItemsMember, itemsType, items)
            .With(SizeMember, NrbfType.Int32, items.Length)
            .With(VersionMember, NrbfType.Int32, 0);

    private static NrbfType ListOf(string elementType) =>
        NrbfType.SystemClass($"System.Collections.Generic.List`1[[{elementType}, {CoreLibrary}]]");
}
