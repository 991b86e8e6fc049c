using System.Reflection;

namespace Vardeck.Content;

/// <summary>
/// A field of a content file found from its place in the JSON: the property it fills and how a
/// message names it (the entry, such as "enemies[2]", and the field within it, such as "sensor.width").
/// </summary>
/// <param name="Property">The property that holds the field.</param>
/// <param name="Element">True when the place is one entry of the property's list.</param>
public sealed record ContentField(PropertyInfo Property, string Entry, string Field, bool Element)
{
    /// <summary>What the field allows, in words.</summary>
    public string Allowed => ContentSchema.Describe(Property, Element);
}
