namespace Vardeck.Engine.Persistence.Nrbf;

/// <summary>
/// The declared type of a member or of an array's elements, as the stream's member type
/// information states it: a primitive, a string, a class of a named library, a class of the core
/// library (written without a library record), a string array or a primitive array.
/// </summary>
public sealed class NrbfType
{
    private NrbfType(NrbfTypeKind kind, NrbfPrimitive primitive, string? name, string? library)
    {
        Kind = kind;
        Primitive = primitive;
        Name = name;
        Library = library;
    }

    public static NrbfType Int32 { get; } = new(NrbfTypeKind.Primitive, NrbfPrimitive.Int32, null, null);

    public static NrbfType Single { get; } = new(NrbfTypeKind.Primitive, NrbfPrimitive.Single, null, null);

    public static NrbfType Boolean { get; } = new(NrbfTypeKind.Primitive, NrbfPrimitive.Boolean, null, null);

    public static NrbfType String { get; } = new(NrbfTypeKind.String, NrbfPrimitive.None, null, null);

    public static NrbfType StringArray { get; } = new(NrbfTypeKind.StringArray, NrbfPrimitive.None, null, null);

    public static NrbfType Int32Array { get; } = new(NrbfTypeKind.PrimitiveArray, NrbfPrimitive.Int32, null, null);

    public static NrbfType SingleArray { get; } = new(NrbfTypeKind.PrimitiveArray, NrbfPrimitive.Single, null, null);

    public static NrbfType BooleanArray { get; } = new(NrbfTypeKind.PrimitiveArray, NrbfPrimitive.Boolean, null, null);

    public NrbfTypeKind Kind { get; }

    /// <summary>The primitive of a primitive or a primitive array; <see cref="NrbfPrimitive.None"/> otherwise.</summary>
    public NrbfPrimitive Primitive { get; }

    /// <summary>The full type name of a class.</summary>
    public string? Name { get; }

    /// <summary>The library of a class that is not of the core library.</summary>
    public string? Library { get; }

    public bool IsClass => Kind is NrbfTypeKind.Class or NrbfTypeKind.SystemClass;

    public static NrbfType Class(string name, string library) =>
        new(NrbfTypeKind.Class, NrbfPrimitive.None, Require(name, nameof(name)), Require(library, nameof(library)));

    public static NrbfType SystemClass(string name) =>
        new(NrbfTypeKind.SystemClass, NrbfPrimitive.None, Require(name, nameof(name)), null);

    public override string ToString() => Kind switch
    {
        NrbfTypeKind.Primitive => Primitive.ToString(),
        NrbfTypeKind.PrimitiveArray => Primitive + "[]",
        NrbfTypeKind.Class => $"{Name} ({Library})",
        NrbfTypeKind.SystemClass => Name!,
        _ => Kind.ToString(),
    };

    private static string Require(string value, string parameter) =>
        string.IsNullOrEmpty(value) ? throw new ArgumentException("a class needs a name and a library", parameter) : value;
}
