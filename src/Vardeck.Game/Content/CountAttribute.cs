namespace Vardeck.Content;

/// <summary>How many entries a list of the content may have, checked when the file loads.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class CountAttribute : Attribute
{
    public CountAttribute(int min, int max)
    {
        Min = min;
        Max = max;
    }

    public int Min { get; }

    public int Max { get; }

    public string Describe() => Min == Max ? $"exactly {Min} entries" : $"from {Min} to {Max} entries";
}
