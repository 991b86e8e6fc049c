using Vardeck.UI;

namespace Vardeck.Tests.Enemies.Support;

/// <summary>A gold holder that registers itself at once.</summary>
public sealed class TestGold : UI_GoldAB
{
    public override void GainGold(int amount) => gold += amount;

    public override void SpendGold(int amount) => gold -= amount;

    public override void SetGold(int amount) => gold = amount;

    protected override void Awake() => instance ??= this;
}
