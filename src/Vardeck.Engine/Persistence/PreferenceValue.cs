namespace Vardeck.Engine.Persistence;

/// <summary>One stored value with its type; a struct so that rewriting a key allocates nothing.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceType type, int i, float f, string? s)
    {
        Type = type;
        Int = i;
        Float = f;
        String = s;
    }

    public PreferenceType Type { get; }

    public int Int { get; }

    public float Float { get; }

    public string? String { get; }

    public static PreferenceValue OfInt(int value) => new(PreferenceType.Int, value, 0f, null);

    public static PreferenceValue OfFloat(float value) => new(PreferenceType.Float, 0, value, null);

    public static PreferenceValue OfString(string value) => new(PreferenceType.String, 0, 0f, value);
}
