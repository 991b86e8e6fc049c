namespace Vardeck.Engine.Animation;

/// <summary>
/// A named bit of an animator controller. Every animator keeps its own value of it; triggers and
/// bools differ only in that a transition which tests a set trigger clears it when it fires.
/// </summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterKind kind, bool defaultValue, int index)
    {
        Name = name;
        Kind = kind;
        DefaultValue = defaultValue;
        Index = index;
    }

    public string Name { get; }

    public AnimatorParameterKind Kind { get; }

    /// <summary>The value a fresh animator starts with (always false for a trigger).</summary>
    public bool DefaultValue { get; }

    /// <summary>Position in the controller's parameter list.</summary>
    public int Index { get; }

    public override string ToString() => $"{Name} ({Kind})";
}
