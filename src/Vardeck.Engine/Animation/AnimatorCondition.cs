namespace Vardeck.Engine.Animation;

/// <summary>Holds when the parameter has the given value: true tests "trigger set" or "bool true".</summary>
public readonly record struct AnimatorCondition(AnimatorParameter Parameter, bool Value);
