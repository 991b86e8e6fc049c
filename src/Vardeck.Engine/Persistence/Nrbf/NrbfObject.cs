namespace Vardeck.Engine.Persistence.Nrbf;

/// <summary>A class instance to encode: its type and its members, in the order they are written.</summary>
public sealed class NrbfObject
{
    public NrbfObject(NrbfType type)
    {
        if (!type.IsClass)
        {
            throw new ArgumentException($"an object's type must be a class, not {type}", nameof(type));
        }

        Type = type;
    }

    public NrbfType Type { get; }

    public List<NrbfMember> Members { get; } = new();

    public NrbfObject With(string name, NrbfType type, object? value)
    {
        Members.Add(new NrbfMember(name, type, value));
        return this;
    }
}
