using Vardeck.Engine.Persistence;

namespace Vardeck.Global;

/// <summary>The game-wide pause flag, kept in the preference store (1 paused, 0 running).</summary>
public static class PauseFlag
{
    public static bool IsSet(PreferenceStore prefs) => prefs.GetInt(PrefKeys.Pause) == 1;
}
