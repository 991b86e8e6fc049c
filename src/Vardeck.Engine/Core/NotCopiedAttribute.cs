namespace Vardeck.Engine;

/// <summary>Marks a field that instantiation leaves as the shallow copy made it (no remapping, no new collection).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
