namespace Vardeck.Global;

/// <summary>
/// Marks the static method of a class that puts its class-wide fields back to their first values.
/// Class-wide state lives for the whole program; only tests (one program, many games) call these.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ClassWideResetAttribute : Attribute
{
}
