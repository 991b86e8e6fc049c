namespace Vardeck.Engine.Physics;

/// <summary>A listener on a volume's object, kept with its behaviour so delivery needs no casts.</summary>
internal readonly record struct TriggerListenerRef(Behaviour Behaviour, ITriggerListener Listener);
