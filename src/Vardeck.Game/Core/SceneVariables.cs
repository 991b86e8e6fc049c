/*
 * Bridges settings held on a scene object and code that has no reference to it. Awake copies the
 * instance fields into their static twins and loads sound settings and the kill total from the
 * preferences; after that, other classes read and change the statics directly. OnApplicationQuit
 * writes the kill total back, and ResetClassWide returns the statics to their starting values. A
 * second instance waking overwrites the copied values, so the statics describe whichever woke
 * last.
 */
using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Engine.Physics;
using Vardeck.Physics;
using Vardeck.Rune;
using Vardeck.UI;

namespace Vardeck.Global;

/// <summary>
/// The scene-wide blackboard: per-scene settings copied into class-wide fields on creation, and the
/// counters, flags and sound settings the subsystems share.
/// </summary>
public sealed class SceneVariables : Behaviour
{
    // Per-scene settings.
    public UI_StoreAB? store;
    public SceneObject? storePanel;
    public RuneAB? purchasedRune;
    public RuneSpaceAB? selectedRuneSpace;
    /// <summary>
    /// Uses the 0 to 2 scale of SetIsEasyBool, despite the name.
    /// </summary>
    public int isEasy;
    public float attackRestrictionFloatY;
    public FallingWeapons? weaponsFalling;
    public List<TriggerVolume> sceneColliders = new();
    public RoutineRunner? RoutineObject;

    public static int s_TowerCount;
    /// <summary>
    /// CrateBreaking.Break and CrateOpening.ReplaceWithTower each take one off; the isBroken and
    /// isOpened flags keep a hit from counting an opened or broken crate again.
    /// </summary>
    public static int s_CrateCount;
    public static int s_EnemyCount;
    public static int s_KillCount;

    /// <summary>What <see cref="s_KillCount"/> stood at when this run began: the run's kills are the difference.</summary>
    public static int s_RunKillsFrom;
    public static long s_CurrentScore;
    public static bool s_FocusFireDone;
    public static bool s_RuneAcheivementObtained;
    public static bool s_RuneAcheivementCollected;
    public static bool s_OpenStorePanel;
    public static bool s_OpenRuneTab;
    public static bool s_BuyAvailableRune;
    public static bool s_SelectTowerWithRune;
    public static int s_isEasy;
    public static float s_SoundVolume = 1f;
    public static int s_SoundMute = 1;
    public static float s_MusicVolume = 1f;
    public static int s_MusicMute = 1;
    public static List<VolumeControl> s_SoundList = new();
    public static float s_attackRestrictionFloatY;
    public static FallingWeapons? s_weaponsFalling;
    public static List<TriggerVolume> s_SceneColliders = new();
    public static RoutineRunner? s_RoutineObject;
    public static UI_StoreAB? s_store;
    public static SceneObject? s_storePanel;
    public static RuneAB? s_purchasedRune;
    public static RuneSpaceAB? s_selectedRuneSpace;
    public static bool isRewarded;
    public static SceneObject? mysteryPanelObject;
    public static SceneObject? RewardAnimationObject;

    protected override void Awake()
    {
        s_store = store;
        s_storePanel = storePanel;
        s_purchasedRune = purchasedRune;
        s_selectedRuneSpace = selectedRuneSpace;
        // Comes from the scene's own setting, not from the stored difficulty preference.
        s_isEasy = isEasy;

        var prefs = Engine.Prefs;
        // An absent marker reads as 0, so the first run writes the defaults. The statics are not
        // assigned here because their initial values are already the same 1s.
        if (prefs.GetInt(PrefKeys.DefaultSettings) < 1)
        {
            prefs.SetFloat(PrefKeys.SfxVolume, 1f);
            prefs.SetFloat(PrefKeys.MusicVolume, 1f);
            prefs.SetInt(PrefKeys.SfxMute, 1);
            prefs.SetInt(PrefKeys.MusicMute, 1);
            // Once this marker is stored, later runs take the other branch and load the player's
            // values instead of overwriting them.
            prefs.SetInt(PrefKeys.DefaultSettings, 1);
        }
        else
        {
            s_SoundVolume = prefs.GetFloat(PrefKeys.SfxVolume);
            s_SoundMute = prefs.GetInt(PrefKeys.SfxMute);
            s_MusicVolume = prefs.GetFloat(PrefKeys.MusicVolume);
            s_MusicMute = prefs.GetInt(PrefKeys.MusicMute);
        }

        s_attackRestrictionFloatY = attackRestrictionFloatY;
        s_weaponsFalling = weaponsFalling;
        // Shares the list rather than copying it: when StaticMethods.ToggleColliders drops dead
        // volumes, they leave this component's list too.
        s_SceneColliders = sceneColliders;
        // Replaces the count in memory with the stored total, so the preference must be current
        // before another instance wakes.
        s_KillCount = prefs.GetInt(StatKeys.KillCount);
        s_RoutineObject = RoutineObject;
    }

    protected override void OnApplicationQuit() => Engine.Prefs.SetInt(StatKeys.KillCount, s_KillCount);

    /// <summary>Stores the difficulty (0 easy, 1 medium, 2 hard).</summary>
    public void SetIsEasyBool(int b)
    {
        // The preference outlasts the scene, while the static holds only until the next Awake
        // copies isEasy over it.
        Engine.Prefs.SetInt(PrefKeys.Difficulty, b);
        s_isEasy = b;
    }

    /// <summary>
    /// A new static field needs a line here that matches its initializer, or its value survives the
    /// reset.
    /// </summary>
    [ClassWideReset]
    internal static void ResetClassWide()
    {
        s_TowerCount = 0;
        s_CrateCount = 0;
        s_EnemyCount = 0;
        s_KillCount = 0;
        s_RunKillsFrom = 0;
        s_CurrentScore = 0;
        s_FocusFireDone = false;
        s_RuneAcheivementObtained = false;
        s_RuneAcheivementCollected = false;
        s_OpenStorePanel = false;
        s_OpenRuneTab = false;
        s_BuyAvailableRune = false;
        s_SelectTowerWithRune = false;
        s_isEasy = 0;
        s_SoundVolume = 1f;
        s_SoundMute = 1;
        s_MusicVolume = 1f;
        s_MusicMute = 1;
        s_SoundList = new List<VolumeControl>();
        s_attackRestrictionFloatY = 0;
        s_weaponsFalling = null;
        // A fresh list, not Clear, which would also empty the component's list shared in Awake.
        s_SceneColliders = new List<TriggerVolume>();
        s_RoutineObject = null;
        s_store = null;
        s_storePanel = null;
        s_purchasedRune = null;
        s_selectedRuneSpace = null;
        isRewarded = false;
        mysteryPanelObject = null;
        RewardAnimationObject = null;
    }
}
