namespace Vardeck.Engine.Persistence.Nrbf;

/// <summary>
/// One member of a class object: its name, its declared type and its value (a boxed primitive, a
/// string, an <see cref="NrbfObject"/> or an <see cref="NrbfArray"/>, or null).
/// </summary>
public readonly record struct NrbfMember(string Name, NrbfType Type, object? Value);
