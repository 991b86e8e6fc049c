namespace Vardeck.Engine.Animation;

public enum AnimatorParameterKind
{
    /// <summary>Stays set until a transition that tests it fires.</summary>
    Trigger,

    /// <summary>Stays as set.</summary>
    Bool,
}
