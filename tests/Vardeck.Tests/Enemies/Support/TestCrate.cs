using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Physics;

namespace Vardeck.Tests.Enemies.Support;

/// <summary>A crate that breaks as crates do: volume off, gone after the next physics step.</summary>
public sealed class TestCrate : CrateAB
{
    public int DeathCalls { get; private set; }

    public override void Death()
    {
        DeathCalls++;
        Owner.GetComponentInChildren<TriggerVolume>()!.Enabled = false;
        StartRoutine(Break());
    }

    private IEnumerator<Wait> Break()
    {
        yield return Wait.PhysicsStep;
        Owner.Destroy();
    }
}
