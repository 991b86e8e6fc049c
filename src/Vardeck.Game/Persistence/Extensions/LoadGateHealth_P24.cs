namespace Vardeck.SaveLoad;

/// <summary>The gate's health: saved as it stands, loaded within the gate's maximum.</summary>
public sealed class LoadGateHealth_P24 : LoadGateHealthAB
{
    public override void SaveData()
    {
        if (parentSaveLoad is { gate: { } gate })
        {
            parentSaveLoad.SD_playerData ??= new SaveLoadAB.PlayerProgressSaveData();
            parentSaveLoad.SD_playerData.gateHealth = gate.health;
        }
    }

    public override void LoadData()
    {
        if (BeginLoad() is { gate: { } gate } parent)
        {
            gate.health = Math.Min(parent.SD_playerData.gateHealth, gate.maxHealth);
        }
    }
}
