/*
 * Tags which field of a PreferenceValue holds the stored value.
 */
namespace Vardeck.Engine.Persistence;

internal enum PreferenceType : byte
{
    Int,
    Float,
    String,
}
