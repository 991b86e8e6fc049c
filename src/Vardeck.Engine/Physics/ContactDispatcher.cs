using System.Collections.Concurrent;
using System.Reflection;

namespace Vardeck.Engine.Physics;

/// <summary>
/// Sends a step's contact events to the listeners on both volumes' objects: all exits, then all
/// enters, then all stays, each in pair-key order. A listener may switch volumes off or remove
/// them; what it leaves undelivered follows as exits at the next step.
/// </summary>
internal static class ContactDispatcher
{
    private static readonly ConcurrentDictionary<Type, bool> s_wantsStay = new();

    public static void Dispatch(PhysicsWorld world, ContactTracker contacts, CaughtExceptions exceptions)
    {
        for (int i = 0; i < contacts.ExitCount; i++)
        {
            ref readonly ContactPair c = ref contacts.ExitAt(i);
            Deliver(c.A, c.B, exceptions, TriggerEvent.Exit);
            Deliver(c.B, c.A, exceptions, TriggerEvent.Exit);
        }

        for (int i = 0; i < contacts.EnterCount; i++)
        {
            ref readonly ContactPair c = ref contacts.EnterAt(i);
            Deliver(c.A, c.B, exceptions, TriggerEvent.Enter);
            Deliver(c.B, c.A, exceptions, TriggerEvent.Enter);
        }

        // Most listeners only care about enter and exit; stays go to those that asked.
        for (int i = 0; i < contacts.StayCount; i++)
        {
            ref readonly ContactPair c = ref contacts.StayAt(i);
            if (WantsStay(world, c.A, c.SlotA, c.RegistrationA))
            {
                Deliver(c.A, c.B, exceptions, TriggerEvent.Stay);
            }

            if (WantsStay(world, c.B, c.SlotB, c.RegistrationB))
            {
                Deliver(c.B, c.A, exceptions, TriggerEvent.Stay);
            }
        }
    }

    /// <summary>Asks the volume only while its world cannot rule stays out, and tells the world when it has none.</summary>
    private static bool WantsStay(PhysicsWorld world, TriggerVolume volume, int slot, int registration)
    {
        if (!world.MayWantStay(slot, registration))
        {
            return false;
        }

        if (StayListenersOf(volume) > 0)
        {
            return true;
        }

        world.NoteNoStayListeners(slot, registration);
        return false;
    }

    /// <summary>
    /// Tells every live listener on the volume's object. Exits always go out; an enter or stay is
    /// dropped once either volume stopped being live, since its exit follows at the next step.
    /// </summary>
    private static void Deliver(TriggerVolume volume, TriggerVolume other, CaughtExceptions exceptions, TriggerEvent what)
    {
        TriggerListenerRef[] listeners = ListenersOf(volume);
        for (int i = 0; i < listeners.Length; i++)
        {
            if (what != TriggerEvent.Exit && (!volume.IsActiveAndEnabled || !other.IsActiveAndEnabled))
            {
                return;
            }

            TriggerListenerRef l = listeners[i];
            if (!l.Behaviour.IsActiveAndEnabled || (what == TriggerEvent.Stay && !l.WantsStay))
            {
                continue;
            }

            try
            {
                switch (what)
                {
                    case TriggerEvent.Enter:
                        l.Listener.OnTriggerEnter(other);
                        break;
                    case TriggerEvent.Stay:
                        l.Listener.OnTriggerStay(other);
                        break;
                    default:
                        l.Listener.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                exceptions.Report($"OnTrigger{what} of {l.Behaviour.GetType().Name} on '{volume.OwnerOrNull?.Name}'", ex);
            }
        }
    }

    private static int StayListenersOf(TriggerVolume volume)
    {
        ListenersOf(volume);
        return volume.StayListenerCount;
    }

    /// <summary>
    /// The listener behaviours on the volume's object, gathered again whenever the object's
    /// component count has changed (components are only ever added).
    /// </summary>
    private static TriggerListenerRef[] ListenersOf(TriggerVolume volume)
    {
        List<Component>? source = volume.ListenerSource;
        if (source is not null && source.Count == volume.ListenersForComponentCount)
        {
            return volume.Listeners;
        }

        SceneObject? owner = volume.OwnerOrNull;
        if (owner is null)
        {
            return [];
        }

        List<Component> components = owner.ComponentList;

        int found = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour and ITriggerListener)
            {
                found++;
            }
        }

        var listeners = new TriggerListenerRef[found];
        found = 0;
        int stays = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour and ITriggerListener listener)
            {
                bool wantsStay = s_wantsStay.GetOrAdd(behaviour.GetType(), ImplementsStay);
                stays += wantsStay ? 1 : 0;
                listeners[found++] = new TriggerListenerRef(behaviour, listener, wantsStay);
            }
        }

        volume.StayListenerCount = stays;

        volume.Listeners = listeners;
        volume.ListenersForComponentCount = components.Count;
        volume.ListenerSource = components;
        return listeners;
    }

    private static bool ImplementsStay(Type type)
    {
        InterfaceMapping map = type.GetInterfaceMap(typeof(ITriggerListener));
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.InterfaceMethods[i].Name == nameof(ITriggerListener.OnTriggerStay))
            {
                return map.TargetMethods[i].DeclaringType != typeof(ITriggerListener);
            }
        }

        return true;
    }

    private enum TriggerEvent
    {
        Enter,
        Stay,
        Exit,
    }
}
