namespace Vardeck.Content;

/// <summary>A text of the content that names a preference key: it must not be one of the game's own keys.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class PreferenceKeyAttribute : Attribute
{
}
