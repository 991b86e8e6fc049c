namespace Vardeck.Engine.Persistence.Nrbf;

/// <summary>The primitive types the encoder writes; the values are the format's own codes.</summary>
public enum NrbfPrimitive : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Single = 11,
}
