namespace Vardeck.Engine.Animation;

/// <summary>
/// Logic attached to an animation state. The controller holds the originals; every animator works
/// on its own copies, so a behaviour may keep per-instance state in its fields.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>The state became current (the default state on the animator's first update).</summary>
    public virtual void OnStateEnter(Animator animator)
    {
    }

    /// <summary>Each animator update during which the state stays current, not the one that entered it.</summary>
    public virtual void OnStateUpdate(Animator animator)
    {
    }

    /// <summary>A transition is leaving the state.</summary>
    public virtual void OnStateExit(Animator animator)
    {
    }

    /// <summary>
    /// Makes the copy an animator keeps. The default copies the fields one for one; a behaviour whose
    /// fields hold collections it changes overrides this to give the copy its own.
    /// </summary>
    protected virtual StateBehaviour CreateCopy() => (StateBehaviour)MemberwiseClone();

    internal StateBehaviour Copy() => CreateCopy();
}
