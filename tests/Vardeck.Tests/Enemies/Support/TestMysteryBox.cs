using Vardeck.Crates;
using Vardeck.Engine;

namespace Vardeck.Tests.Enemies.Support;

/// <summary>A mystery box that only stands there (for the impact sound).</summary>
public sealed class TestMysteryBox : MysteryBoxAB
{
    public override void Death() => Owner.Destroy();

    public override void Lottery() => throw new NotImplementedException();

    public override void OpenMysteryPanel() => throw new NotImplementedException();

    public override void UnlockTower(SceneObject tower, int valueNew) => throw new NotImplementedException();
}
