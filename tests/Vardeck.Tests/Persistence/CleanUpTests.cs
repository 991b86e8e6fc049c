/*
 * Checks what PreLoadCleanup_P24 resets in the scene, the static counters and the preferences, and
 * what a new game then writes to disk. The tests first dirty a battle with towers, gold, prices
 * and keys, run the clean-up directly or through the new game button, and compare the result with
 * a blank start. Scene changes and the save are read only after further frames have run.
 */
using System.Numerics;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.SaveLoad;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.UI;
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.Tests.Persistence;

/// <summary>The clean-up before a new game or a load, and the new game that follows it.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class CleanUpTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own empty
    /// directory, and Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vardeck-cleanup-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static PreLoadCleanup_P24 CleanUp(BattleFixture fx) => fx.Context.SaveRoot!.GetComponent<PreLoadCleanup_P24>()!;

    /// <summary>
    /// Each thing set up here is moved off its blank value first, so that the matching assertion
    /// can fail if the clean-up skips it.
    /// </summary>
    [Fact]
    public void A_clean_up_leaves_a_blank_start_whatever_the_run_left()
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(6);
        fx.PlaceTower(6, "Slot A1");
        fx.PlaceCrate("Slot A2");
        fx.StandingEnemy("basic", new Vector2(0, 6));
        fx.Context.Gold!.SetGold(100_000);
        SlotLock_Prototype15 opened = fx.LockOf("Slot E1");
        opened.Unlock();
        fx.Context.RuneStock!.runeList[0].amount = 3;
        List<UI_StoreExtension_BuyRune_Prototype11> buttons = fx.Context.SceneVariables!.store!.GetComponent<UI_Store_RunePriceScale>()!.runeList;
        buttons.ForEach(b => b.cost = 700);
        UI_AchievementFill row = fx.Context.SaveRoot!.GetComponent<SaveLoad_Prototype24>()!.achievements[0];
        row.index = 2;
        // The star count is static and outlives a scene, so the clean-up has to reset it
        // explicitly.
        StarAB.starCount = 3;
        fx.Context.Gate!.health = 10;
        // The test itself holds the pause and does not let go, so the clean-up must drop holds
        // whose owner has not released them.
        UI_Pause.instance!.Hold(this);
        fx.Frames(2);

        CleanUp(fx).CleanUp();
        fx.Frames(2);

        Assert.Equal(0, fx.TowersOnField());
        Assert.Null(fx.Slot("Slot A2").GetComponentInChildren<Vardeck.Crates.CrateAB>());
        Assert.False(fx.Scene.AnyWithTag(Tags.Enemy));
        Assert.Equal((0, 0, 0), (SceneVariables.s_TowerCount, SceneVariables.s_CrateCount, SceneVariables.s_EnemyCount));
        Assert.Equal((SlotAB.SlotState.Empty, SlotAB.SlotState.Locked), (fx.Slot("Slot A1").stateCurrent, fx.Slot("Slot E1").stateCurrent));
        // Both locks are compared with their own initial cost: the one that was opened and Slot
        // F1, which was not.
        Assert.Equal((opened.initialCost, fx.LockOf("Slot F1").initialCost), (opened.slotCost, fx.LockOf("Slot F1").slotCost));
        Assert.All(fx.Context.RuneStock.runeList, item => Assert.Equal(0, item.amount));
        Assert.All(buttons, b => Assert.Equal(PreLoadCleanup_P24.RunePrice, b.cost));
        Assert.Equal((0, 0), (row.index, StarAB.starCount));
        Assert.Equal(fx.Context.Gate.maxHealth, fx.Context.Gate.health);
        Assert.False(UI_Pause.instance.IsHeld);
        Assert.Equal(0, fx.Scene.FindFirst<Vardeck.Analysis.InvariantCheck>()!.Violations);
    }

    /// <summary>
    /// ClearPrefs keeps the int keys listed in persistentIntPrefs and the sound settings, and drops
    /// the rest. PerfectHard is not added here and still survives, so the list already holds it.
    /// </summary>
    [Fact]
    public void The_preferences_keep_only_the_persistent_int_keys_and_the_players_sound_settings()
    {
        using var fx = new BattleFixture();
        PreLoadCleanup_P24 cleanUp = CleanUp(fx);
        cleanUp.persistentIntPrefs.Add(PrefKeys.Difficulty);
        cleanUp.persistentIntPrefs.Add("Never Set");
        cleanUp.persistentIntPrefs.Add("A Float");
        fx.Prefs.SetInt(PrefKeys.Difficulty, 2);
        fx.Prefs.SetInt("PerfectHard", 1);
        fx.Prefs.SetFloat("A Float", 0.5f);
        fx.Prefs.SetFloat(PrefKeys.SfxVolume, 0.25f);
        fx.Prefs.SetFloat(PrefKeys.MusicVolume, 0.75f);
        fx.Prefs.SetInt(PrefKeys.MusicMute, 0);
        fx.Prefs.SetInt(PrefKeys.TowerLevel(3), 1);
        fx.Prefs.SetInt("Killed Knights", 400);
        fx.Prefs.SetString("Some Text", "x");

        cleanUp.ClearPrefs();

        // Listed twice, Difficulty keeps its value; an absent key comes as 0; a float listed as an int comes back as int 0.
        Assert.Equal((2, 1, 0, 0), (fx.Prefs.GetInt(PrefKeys.Difficulty), fx.Prefs.GetInt("PerfectHard"), fx.Prefs.GetInt("Never Set"), fx.Prefs.GetInt("A Float")));
        // Reading a missing key could also give 0, so HasKey is needed to show that the 0 was
        // really stored.
        Assert.True(fx.Prefs.HasKey("Never Set"));
        Assert.Equal((0.25f, 0.75f, 0, 1), (fx.Prefs.GetFloat(PrefKeys.SfxVolume), fx.Prefs.GetFloat(PrefKeys.MusicVolume), fx.Prefs.GetInt(PrefKeys.MusicMute), fx.Prefs.GetInt(PrefKeys.DefaultSettings)));
        foreach (string gone in new[] { PrefKeys.TowerLevel(3), "Killed Knights", "Some Text" })
        {
            Assert.False(fx.Prefs.HasKey(gone), gone);
        }
    }

    /// <summary>
    /// The difficulty takes effect within the call, but the save comes a frame later, so that it
    /// records the field after the old tower and gold are gone.
    /// </summary>
    [Fact]
    public void A_new_game_writes_its_difficulty_and_saves_the_empty_field_after_the_next_physics_step()
    {
        using var fx = new BattleFixture(setup: new BattleSetup { SaveDirectory = _dir });
        fx.SeeLevels(4);
        fx.PlaceTower(4, "Slot A1");
        fx.Context.Gold!.SetGold(500);
        fx.Frames(1);
        UI_NewGameButton newGame = fx.Context.SaveRoot!.GetComponent<UI_NewGameButton>()!;
        newGame.Diffictuly = 2;

        newGame.ExecuteOrder66(true);

        Assert.Equal((2, 2), (fx.Prefs.GetInt(PrefKeys.Difficulty), SceneVariables.s_isEasy));
        // The file must not exist yet: a save made inside the call would come before the physics
        // step.
        Assert.False(File.Exists(Path.Combine(_dir, SaveFileStore.FileName)));
        fx.Frames(1);
        // A separate store reads the file back from the directory, so the checks are on what
        // reached the disk and not on state held in memory.
        SaveDataManifest saved = new SaveFileStore(_dir, new Vardeck.Engine.Log()).TryRead().Manifest!;
        Assert.All(saved.SD_SlotsAndTowersData.towerLevel, code => Assert.Equal(TowerCodes.Nothing, code));
        Assert.Equal(0, saved.SD_PlayerProgressSaveData.gold);
        Assert.Equal(fx.Context.Gate!.maxHealth, saved.SD_PlayerProgressSaveData.gateHealth);
    }
}
