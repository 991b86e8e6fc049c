namespace Vardeck.Engine.Persistence.Nrbf;

/// <summary>How a member's type is declared in the stream; the values are the format's own codes.</summary>
public enum NrbfTypeKind : byte
{
    Primitive = 0,
    String = 1,
    SystemClass = 3,
    Class = 4,
    StringArray = 6,
    PrimitiveArray = 7,
}
