namespace Vardeck.Engine.Persistence.Nrbf;

/// <summary>
/// A single-dimension array to encode: int, float or bool values, strings, or class objects of one
/// declared element type. Null strings and null objects are allowed.
/// </summary>
public sealed class NrbfArray
{
    private NrbfArray(NrbfType elementType, Array items)
    {
        ElementType = elementType;
        Items = items;
    }

    public NrbfType ElementType { get; }

    public Array Items { get; }

    public int Length => Items.Length;

    public static NrbfArray Of(int[] items) => new(NrbfType.Int32, items);

    public static NrbfArray Of(float[] items) => new(NrbfType.Single, items);

    public static NrbfArray Of(bool[] items) => new(NrbfType.Boolean, items);

    public static NrbfArray Of(string?[] items) => new(NrbfType.String, items);

    public static NrbfArray Of(NrbfType elementType, NrbfObject?[] items) =>
        elementType.IsClass
            ? new NrbfArray(elementType, items)
            : throw new ArgumentException($"an object array's elements must be of a class type, not {elementType}", nameof(elementType));
}
