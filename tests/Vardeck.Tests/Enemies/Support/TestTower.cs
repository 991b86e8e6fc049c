using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Towers;

namespace Vardeck.Tests.Enemies.Support;

/// <summary>A tower body that is destroyed the way towers are: marked dying, its volume off, gone a frame later.</summary>
public sealed class TestTower : TowerBodyAB
{
    public int DestroyCalls { get; private set; }

    public override void DestroyTower()
    {
        DestroyCalls++;
        isDying = true;
        Owner.GetComponentInChildren<TriggerVolume>()!.Enabled = false;
        StartRoutine(Remove());
    }

    public override void StartTargetSearchAndDestroy() => throw new NotImplementedException();

    public override void SetTarget(SceneObject target) => throw new NotImplementedException();

    public override SceneObject? UpgradeTower() => throw new NotImplementedException();

    public override void MoveTower(Transform slotSnap) => throw new NotImplementedException();

    private IEnumerator<Wait> Remove()
    {
        yield return Wait.Frame;
        Owner.Destroy();
    }
}
