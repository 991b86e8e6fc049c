namespace Vardeck.Engine.Physics;

/// <summary>A listener on a volume's object; <see cref="WantsStay"/> is false when its type leaves stay to the interface's empty default.</summary>
internal readonly record struct TriggerListenerRef(Behaviour Behaviour, ITriggerListener Listener, bool WantsStay);
