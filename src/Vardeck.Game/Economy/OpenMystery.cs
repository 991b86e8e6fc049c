using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Input;
using Vardeck.Global;
using Vardeck.UI;

namespace Vardeck.Crates;

/// <summary>The tap handler of a mystery box: a tap pauses the game and shows the box's panel.</summary>
public sealed class OpenMystery : Behaviour, ITapHandler
{
    public SceneObject? templateTower;
    public SceneObject? mysteryPanel;
    public AudioEmitter? soundBuild;

    public void OnTap()
    {
        // A crate an enemy has broken stands until it bursts, but is off the field: it opens no more.
        if (PauseFlag.IsSet(Engine.Prefs) || GetComponent<CrateAB>() is { IsOnField: false })
        {
            return;
        }

        // From the tap on the box is becoming a tower: a hit landing later this frame (the panel
        // stops the game only from the next) must not break it under its open panel.
        if (GetComponent<CrateAB>() is { } box)
        {
            box.isOpening = true;
        }

        Statistics.Raise(Engine.Prefs, StatKeys.MysteryCratesOpen);
        if (mysteryPanel is not null)
        {
            PauseControl.Hold(mysteryPanel);
        }

        mysteryPanel?.SetActive(true);
    }

    /// <summary>The drawn tower takes the box's place in its slot, which stays occupied.</summary>
    public void CreateNewTower()
    {
        CrateOpening.ReplaceWithTower(this, templateTower, soundBuild);
        Owner.Destroy();
    }
}
