using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Global;

namespace Vardeck.Crates;

/// <summary>What opening any crate does: the tower inside takes the crate's place.</summary>
internal static class CrateOpening
{
    public static SceneObject? ReplaceWithTower(Behaviour opener, SceneObject? templateTower, AudioEmitter? soundBuild)
    {
        // From here the crate is off the field: a hit that lands later this frame must not break
        // it, or it would empty the slot under the new tower and leave the count one short.
        if (opener.GetComponent<CrateAB>() is { } opened)
        {
            opened.isOpened = true;
        }

        SceneVariables.s_CrateCount--;
        Statistics.Raise(opener.Engine.Prefs, StatKeys.TowersBuilt);
        SceneObject? tower = null;
        if (templateTower is not null)
        {
            Transform crate = opener.Transform;
            tower = opener.Scene.Instantiate(templateTower, crate.Position, opener.Owner.Parent);
            tower.Name = templateTower.Name;
            tower.Transform.LocalPosition = crate.LocalPosition;
        }
        else
        {
            opener.Engine.Log.Error($"Crate '{opener.Name}' holds no tower.");
        }

        soundBuild?.Play();
        return tower;
    }
}
