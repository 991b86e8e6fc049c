namespace Vardeck.Content;

/// <summary>What messages call the top level of a content file ("dispenser", "field"); the fields there are its fields.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ContentEntryAttribute : Attribute
{
    public ContentEntryAttribute(string name) => Name = name;

    public string Name { get; }
}
