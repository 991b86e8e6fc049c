/*
 * Carries the file and entry names into each check; the first one that fails throws, so checks
 * after it do not run.
 */
namespace Vardeck.Content;

/// <summary>Small checks that throw a <see cref="ContentException"/> naming file, entry and field.</summary>
public readonly record struct ContentCheck(string File, string Entry)
{
    public void That(bool condition, string field, string problem)
    {
        if (!condition)
        {
            throw new ContentException(File, Entry, field, problem);
        }
    }

    /// <summary>
    /// Zero passes; NaN fails, because comparing it with 0 gives false.
    /// </summary>
    public void NotNegative(double value, string field) => That(value >= 0, field, $"must not be negative (is {value})");

    public void Positive(double value, string field) => That(value > 0, field, $"must be above 0 (is {value})");

    public T Required<T>(T? value, string field) where T : class =>
        value ?? throw new ContentException(File, Entry, field, "is missing");
}
