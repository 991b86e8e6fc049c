/*
 * Drives the save controller inside a battle scene: a test arranges towers, crates, locks and
 * gold, calls SaveData or LoadData, then checks the file or the scene. The fixtures save into one
 * temporary directory per test, so a second fixture in the same test can continue what the first
 * one saved. ReadBack decodes the file through a separate store, which keeps the assertions on
 * what reached the disk. Some tests edit the decoded manifest and write it again to see how a load
 * treats content the game itself did not save.
 */
using Vardeck.Content;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.SaveLoad;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.UI;
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.Tests.Persistence;

/// <summary>The save controller on the real battle scene: what a save records, and what a load stands back.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class SaveControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with an empty
    /// directory and never meets the save of another one.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vardeck-savewire-").FullName;

    /// <summary>
    /// Runs after the test body, when its using declarations have already closed the fixture. The
    /// delete is recursive because saves, backups and set-aside files may still be inside.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private BattleFixture Battle() => new(setup: new BattleSetup { SaveDirectory = _dir });

    private static SaveLoad_Prototype24 Controller(BattleFixture fx) => fx.Context.SaveRoot!.GetComponent<SaveLoad_Prototype24>()!;

    /// <summary>
    /// The saved slot lists run parallel to Context.Slots, so this one index finds a slot's lock,
    /// tower code, health and rune names.
    /// </summary>
    private static int SlotIndex(BattleFixture fx, string name) => fx.Context.Slots.IndexOf(fx.Slot(name));

    /// <summary>
    /// Manifest is null when nothing could be read. The ! only silences the compiler, so a save
    /// that failed shows up as a null reference in the calling test.
    /// </summary>
    private SaveDataManifest ReadBack() => new SaveFileStore(_dir, new Log()).TryRead().Manifest!;

    /// <summary>Seats runes of these kinds into the given sockets of a tower, as a drop would.</summary>
    private static void Seat(BattleFixture fx, TowerBodyAB tower, params (int Socket, RuneKind Kind)[] runes)
    {
        var sockets = new List<RuneSpaceAB>();
        RunePlacement.SocketsOf(tower.Owner, sockets);
        foreach ((int socket, RuneKind kind) in runes)
        {
            RuneAB rune = fx.Scene.Instantiate(fx.Context.RuneTemplates[kind], tower.Transform.Position).GetComponent<RuneAB>()!;
            // The socket has to accept the rune before it is seated. A refusal stops the test
            // here, in the setup, and not in some later comparison of names.
            Assert.True(sockets[socket].FillSpace(rune));
            RunePlacement.Seat(rune, sockets[socket]);
        }
    }

    /// <summary>
    /// An empty socket yields null instead of being skipped, so the position in the result is the
    /// socket number and a test can see where a rune sits.
    /// </summary>
    private static List<string?> RunesIn(TowerBodyAB tower)
    {
        var sockets = new List<RuneSpaceAB>();
        RunePlacement.SocketsOf(tower.Owner, sockets);
        return sockets.ConvertAll(s => s.rune.Exists() ? s.rune!.Owner.Name : null);
    }

    [Fact]
    public void A_save_records_each_slot_by_its_tower_code_health_and_packed_rune_names()
    {
        using BattleFixture fx = Battle();
        fx.SeeLevels(16);
        TowerBodyAB three = fx.PlaceTower(3, "Slot A1");
        TowerBodyAB sixteen = fx.PlaceTower(16, "Slot A2");
        // Sockets 0 and 2 are filled and 1 stays empty. The two-name list expected below therefore
        // shows that names are packed and that the gap is not recorded.
        Seat(fx, sixteen, (0, RuneKind.Fire), (2, RuneKind.Ice));
        // TowerTemplates counts from zero, so index 2 is the level 3 tower.
        fx.PlaceCrate("Slot A3").GetComponent<OpenCrate>()!.templateTower = fx.Context.TowerTemplates[2];
        fx.PlaceCrate("Slot A4", mystery: true);
        // 17.5 is exact in binary, so the saved float can be compared with plain equality.
        three.health = 17.5f;
        fx.Frames(1);

        Controller(fx).SaveData();

        SlotsAndTowersData saved = ReadBack().SD_SlotsAndTowersData;
        // Empty and locked slots get an entry too. Without one, the later entries would shift and
        // no longer match their slots.
        Assert.Equal(fx.Context.Slots.Count, saved.towerLevel.Count);
        int a1 = SlotIndex(fx, "Slot A1");
        Assert.Equal((3, 17.5f), (saved.towerLevel[a1], saved.towerHealth[a1]));
        // A tower that has no sockets stores a marker name, while a slot without a tower stores an
        // empty list, so the two can be told apart in the file.
        Assert.Equal([LoadTower_Prototype24.NoSockets], saved.runeName[a1]);
        int a2 = SlotIndex(fx, "Slot A2");
        Assert.Equal((16, sixteen.health), (saved.towerLevel[a2], saved.towerHealth[a2]));
        Assert.Equal([fx.Context.RuneTemplates[RuneKind.Fire].Name, fx.Context.RuneTemplates[RuneKind.Ice].Name], saved.runeName[a2]);

        // A crate opening into level 3, a box, an empty slot and a locked one: no health, no runes.
        foreach ((string slot, int code, bool locked) in new[] { ("Slot A3", 29, false), ("Slot A4", 26, false), ("Slot A5", 0, false), ("Slot E1", 0, true) })
        {
            int i = SlotIndex(fx, slot);
            Assert.Equal((code, 0f, locked), (saved.towerLevel[i], saved.towerHealth[i], saved.isLocked[i]));
            Assert.Empty(saved.runeName[i]);
        }
    }

    [Fact]
    public void A_load_stands_the_field_back_as_it_was_saved()
    {
        using BattleFixture fx = Battle();
        fx.SeeLevels(16);
        TowerBodyAB half = fx.PlaceTower(5, "Slot B1");
        // Health is set below the maximum so that a load which merely places a fresh tower at full
        // health would fail the check on half.
        half.health = half.maxHealth / 2;
        float full = half.maxHealth;
        TowerBodyAB sixteen = fx.PlaceTower(16, "Slot B2");
        Seat(fx, sixteen, (0, RuneKind.Fire), (2, RuneKind.MaxHealth));
        // Read with the MaxHealth rune already seated. The comparison after the load fails if the
        // rune's effect is lost or applied twice.
        float raised = sixteen.maxHealth;
        fx.PlaceCrate("Slot B3").GetComponent<OpenCrate>()!.templateTower = fx.Context.TowerTemplates[2];
        fx.PlaceCrate("Slot B4", mystery: true);
        fx.Context.Gold!.SetGold(1234);
        fx.LockOf("Slot E1").Unlock();
        fx.Frames(1);
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot E1").stateCurrent);
        // Read after the unlock, so whatever the lock cost is already gone. If the load charged
        // for the lock again, the gold would end up below this value.
        int goldBefore = fx.Context.Gold.gold;
        Controller(fx).SaveData();

        // The towers and crates are still standing when the load runs, so it has to replace them.
        // The count of two towers further down would catch duplicates.
        Controller(fx).LoadData();
        fx.Frames(2);

        Assert.Equal(SaveReadStatus.Ok, Controller(fx).LastRead!.Status);
        Assert.Equal(goldBefore, fx.Context.Gold.gold);
        TowerBodyAB back = fx.TowerIn("Slot B1")!;
        Assert.Equal((5, full, full / 2), (back.level, back.maxHealth, back.health));
        TowerBodyAB runed = fx.TowerIn("Slot B2")!;
        // The runes were saved from sockets 0 and 2 but return in 0 and 1, leaving 2 empty,
        // because the packed names carry no socket numbers.
        Assert.Equal([fx.Context.RuneTemplates[RuneKind.Fire].Name, fx.Context.RuneTemplates[RuneKind.MaxHealth].Name, null], RunesIn(runed));
        Assert.Equal(raised, runed.maxHealth);
        CrateAB crate = fx.Slot("Slot B3").GetComponentInChildren<CrateAB>()!;
        // A mystery box also satisfies the search for CrateAB, so a plain crate has to be
        // confirmed by ruling the box out.
        Assert.False(crate is MysteryBoxAB);
        Assert.Equal(3, crate.GetComponent<OpenCrate>()!.templateTower!.GetComponent<TowerBodyAB>()!.level);
        Assert.NotNull(fx.Slot("Slot B4").GetComponentInChildren<MysteryBoxAB>());

        // The lock bought before the save stays open at no cost; the others are locked again.
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot E1").stateCurrent);
        Assert.Equal(SlotAB.SlotState.Locked, fx.Slot("Slot F1").stateCurrent);
        Assert.Equal(2, fx.TowersOnField());
        Assert.Equal(0, fx.Game.Engine.Log.ProblemCount);
        Assert.Equal(0, fx.Scene.FindFirst<Vardeck.Analysis.InvariantCheck>()!.Violations);
    }

    [Fact]
    public void A_game_continued_at_start_opens_the_bought_locks_free_and_plays_the_saved_level()
    {
        // The first game is closed before the second one starts, so the save file is all that
        // carries state between them.
        using (BattleFixture first = Battle())
        {
            first.Context.Gold!.SetGold(5000);
            first.LockOf("Slot E1").Unlock();
            // Set after the purchase, so finding exactly 42 in the continued game shows that
            // reopening the lock took no gold.
            first.Context.Gold.SetGold(42);
            // currentLevel is an index from zero: the saved 2 is the third level, which the
            // coordinator reports below as level 3.
            first.Context.LevelControllers[0].currentLevel = 2;
            first.Frames(1);
            Controller(first).SaveData();
        }

        using var fx = new BattleFixture(setup: new BattleSetup { SaveDirectory = _dir, Continue = true });
        fx.Frames(2);

        Assert.Equal((SlotAB.SlotState.Empty, SlotAB.SlotState.Locked), (fx.Slot("Slot E1").stateCurrent, fx.Slot("Slot E5").stateCurrent));
        Assert.Equal(42, fx.Context.Gold!.gold);
        Assert.False(fx.Context.PopUp!.IsShowing);
        Assert.Equal(3, fx.Context.Coordinator!.LevelInPlay);
    }

    [Fact]
    public void A_game_saved_after_the_last_level_continues_into_the_credits_without_an_error()
    {
        using (BattleFixture first = Battle())
        {
            // Valid indexes end at Count - 1, so this value is one past the last level. Continuing
            // must not use it to look up a level, which would be out of range.
            first.Context.LevelControllers[0].currentLevel = first.Context.LevelControllers[0].levels.Count;
            first.Frames(1);
            Controller(first).SaveData();
        }

        using var fx = new BattleFixture(setup: new BattleSetup { SaveDirectory = _dir, Continue = true });
        fx.Frames(2);

        Assert.Equal(0, fx.Game.Engine.Log.ProblemCount);
        Assert.Equal(0, fx.Context.LevelControllers[0].RunningRoutineCount);
    }

    /// <summary>
    /// Entry 0 of the list sets the panel and entry 1 the arrow, and an object without an entry
    /// keeps its state. New scene objects are active: an empty list leaves both on, one false turns
    /// off the panel alone, and two turn off both.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], true, true)]
    [InlineData(new[] { false }, false, true)]
    [InlineData(new[] { false, false }, false, false)]
    public void The_rune_tutorial_marks_restore_only_what_the_list_holds(bool[] saved, bool panel, bool arrow)
    {
        using BattleFixture fx = Battle();
        LoadTutorialStatus_Prototype30 status = fx.Context.SaveRoot!.GetComponent<LoadTutorialStatus_Prototype30>()!;
        status.runeTutorial = fx.Scene.CreateObject("Rune Tutorial");
        status.runeTutorialArrow = fx.Scene.CreateObject("Rune Tutorial Arrow");
        // The list is set on the controller in memory and the component's own LoadData is called,
        // so no save file takes part.
        Controller(fx).SD_BooleanList.bools = [.. saved];

        status.LoadData();

        Assert.Equal((panel, arrow), (status.runeTutorial.ActiveSelf, status.runeTutorialArrow.ActiveSelf));
    }

    [Fact]
    public void A_crate_saved_as_29_opens_into_a_level_3_tower()
    {
        using BattleFixture fx = Battle();
        fx.SeeLevels(3);
        fx.PlaceCrate("Slot C1").GetComponent<OpenCrate>()!.templateTower = fx.Context.TowerTemplates[2];
        Controller(fx).SaveData();
        Controller(fx).LoadData();
        fx.Frames(2);

        // The tap shows that the loaded crate still works and not merely that it exists. The two
        // seconds give it time to open before the slot is checked.
        fx.Tap(fx.Centre("Slot C1"));
        fx.Seconds(2);

        Assert.Equal(3, fx.TowerIn("Slot C1")?.level);
    }

    [Fact]
    public void Two_saves_in_a_row_decode_to_equal_records_and_a_gate_at_zero_writes_nothing()
    {
        using BattleFixture fx = Battle();
        fx.SeeLevels(6);
        fx.PlaceTower(6, "Slot D1");
        fx.Frames(1);
        SaveLoad_Prototype24 controller = Controller(fx);

        controller.SaveData();
        SaveDataManifest first = ReadBack();
        controller.SaveData();
        SaveSamples.AssertEqual(first, ReadBack());

        byte[] before = File.ReadAllBytes(controller.Store!.Path);
        // Changes the field so that another save would produce different bytes. Unchanged bytes
        // then prove that the save was skipped, not that it wrote the same content again.
        fx.PlaceTower(2, "Slot D2");
        fx.Context.Gate!.health = 0;
        controller.SaveData();
        Assert.Equal(before, File.ReadAllBytes(controller.Store.Path));
    }

    [Fact]
    public void With_no_file_a_load_leaves_the_game_as_it_was()
    {
        using BattleFixture fx = Battle();
        fx.SeeLevels(4);
        fx.PlaceTower(4, "Slot A1");
        fx.Context.Gold!.SetGold(77);
        fx.Prefs.SetInt("Towers Merged", 9);
        fx.Frames(1);
        // The number of stored preferences is compared as well, because a load without a file
        // could leave the known values alone and still add keys of its own.
        int keys = fx.Prefs.Count;

        Controller(fx).LoadData();
        fx.Frames(2);

        Assert.Equal(SaveReadStatus.Missing, Controller(fx).LastRead!.Status);
        Assert.Equal((4, 77, 9, keys), (fx.TowerIn("Slot A1")?.level, fx.Context.Gold.gold, fx.Prefs.GetInt("Towers Merged"), fx.Prefs.Count));
        Assert.False(File.Exists(Path.Combine(_dir, SaveFileStore.FileName)));
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_first_stays_registered()
    {
        using BattleFixture fx = Battle();
        // The static instance must already be this scene's controller, otherwise the comparison at
        // the end would say nothing about who keeps the registration.
        SaveLoadAB first = SaveLoadAB.instance!;
        Assert.Same(Controller(fx), first);

        SceneObject second = new("Second Save");
        second.AddComponent<SaveLoad_Prototype24>();
        fx.Scene.Adopt(second);
        fx.Frames(2);

        Assert.Same(first, SaveLoadAB.instance);
        // The whole scene object goes, not just the component on it.
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void Claimed_achievement_steps_are_replayed_without_paying_again()
    {
        using BattleFixture fx = Battle();
        UI_AchievementFill row = Controller(fx).achievements[0];
        // Progress is put at the second milestone, which covers both claims made below. After them
        // the row's index is 2.
        fx.Prefs.SetInt(row.prefName, row.milestones[1]);
        row.AchievementGained();
        row.AchievementGained();
        fx.Frames(1);
        // Gold and reward tracks are read after the two claims were paid. The load brings the row
        // to index 2 again, and paying once more would move either of these values.
        int gold = fx.Context.Gold!.gold;
        var tracks = row.Rewards.ConvertAll(t => t.index);
        Controller(fx).SaveData();

        Controller(fx).LoadData();

        Assert.Equal(2, row.index);
        Assert.Equal(row.milestones[1], fx.Prefs.GetInt(row.prefName));
        Assert.Equal(tracks, row.Rewards.ConvertAll(t => t.index));
        Assert.Equal(gold, fx.Context.Gold.gold);
    }

    [Fact]
    public void A_rune_the_templates_do_not_know_or_beyond_the_sockets_is_left_out_and_the_rest_loads()
    {
        using BattleFixture fx = Battle();
        fx.SeeLevels(11);
        TowerBodyAB tower = fx.PlaceTower(11, "Slot A1");
        fx.Frames(1);
        SaveLoad_Prototype24 controller = Controller(fx);
        controller.SaveData();
        SaveDataManifest manifest = ReadBack();
        string fire = fx.Context.RuneTemplates[RuneKind.Fire].Name;
        string ice = fx.Context.RuneTemplates[RuneKind.Ice].Name;
        // The unknown name is skipped without using up a socket, so fire goes to socket 0 and ice
        // to socket 1. The last fire finds no socket left. Those two left-out runes are the two
        // problems expected in the log.
        manifest.SD_SlotsAndTowersData.runeName[SlotIndex(fx, "Slot A1")] = ["Rune Of Old", fire, ice, fire];
        Assert.True(new SaveFileStore(_dir, new Log()).Write(manifest));

        controller.LoadData();
        fx.Frames(1);

        Assert.Equal(SaveReadStatus.Ok, controller.LastRead!.Status);
        Assert.Equal([fire, ice], RunesIn(fx.TowerIn("Slot A1")!));
        Assert.Equal(2, fx.Game.Engine.Log.ProblemCount);
        Assert.Contains(fx.Game.Engine.Log.Recent, l => l.Contains("Rune Of Old", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_a_slot_with_a_lock_comes_back_locked()
    {
        using BattleFixture fx = Battle();
        SaveLoad_Prototype24 controller = Controller(fx);
        controller.SaveData();
        SaveDataManifest manifest = ReadBack();
        // Slot B2 has no lock component to open, unlike E1. The flag in the file asks for a locked
        // state that the load must not apply here.
        manifest.SD_SlotsAndTowersData.isLocked[SlotIndex(fx, "Slot B2")] = true;
        Assert.True(new SaveFileStore(_dir, new Log()).Write(manifest));

        controller.LoadData();
        fx.Frames(1);

        // A locked slot without a lock could never be opened again, not even by a new game.
        Assert.Equal(SlotAB.SlotState.Empty, fx.Slot("Slot B2").stateCurrent);
        Assert.Equal(SlotAB.SlotState.Locked, fx.Slot("Slot E1").stateCurrent);
    }

    /// <summary>
    /// Each fault passes the codec but contradicts the scene: a tower code of 99, three slots where
    /// the scene has more, or a claim index of a million. With a backup the saved field returns,
    /// and without one a new game begins. In both cases the bad file is kept beside the save.
    /// </summary>
    [Theory]
    [InlineData("tower code", false)]
    [InlineData("slot count", false)]
    [InlineData("claims", true)]
    public void A_file_that_does_not_fit_the_scene_applies_nothing_and_the_backup_or_a_new_game_is_played(string fault, bool withBackup)
    {
        using BattleFixture fx = Battle();
        fx.SeeLevels(2);
        fx.PlaceTower(2, "Slot A1");
        fx.Frames(1);
        SaveLoad_Prototype24 controller = Controller(fx);
        controller.SaveData();
        // A second save turns the first one into the backup. Without it no backup file exists and
        // the fallback has to be a new game.
        if (withBackup)
        {
            controller.SaveData();
        }

        SaveDataManifest manifest = ReadBack();
        switch (fault)
        {
            case "tower code":
                manifest.SD_SlotsAndTowersData.towerLevel[SlotIndex(fx, "Slot A2")] = 99;
                break;
            case "slot count":
                // All four lists are cut to the same length, so they still agree with each other
                // and the mismatch with the scene's slot count is what remains to be found.
                SlotsAndTowersData s = manifest.SD_SlotsAndTowersData;
                (s.isLocked, s.towerLevel, s.towerHealth, s.runeName) = (s.isLocked.GetRange(0, 3), s.towerLevel.GetRange(0, 3), s.towerHealth.GetRange(0, 3), s.runeName.GetRange(0, 3));
                break;
            default:
                manifest.SD_AchievementSaveData.IndexValue[0] = 1_000_000;
                break;
        }

        // Written as a damaged file would lie there: the store itself refuses to write a bad one only by its own checks.
        File.WriteAllBytes(controller.Store!.Path, SaveFileCodec.Encode(manifest));
        // This tower is in neither the save nor the backup. Its absence at the end shows that the
        // field was really cleared and not just left alone.
        fx.PlaceTower(2, "Slot A2");
        fx.Frames(1);

        // Takes the start button's path instead of calling LoadData, because this is where the
        // choice between backup and new game is made and the message shown.
        fx.Context.SaveRoot!.GetComponent<UI_NewGameButton>()!.ExecuteOrder66(false);
        fx.Frames(3);

        UI_PopUp_Panel popUp = fx.Context.PopUp!;
        Assert.Equal(UI_NewGameButton.DamagedTitle, popUp.textTitle!.Text);
        Assert.Equal(withBackup ? UI_NewGameButton.RestoredDetails : UI_NewGameButton.NewGameDetails, popUp.textDetails!.Text);
        Assert.True(File.Exists(controller.Store.Path + ".bad"));
        // The backup holds the level 2 tower in A1, while a new game starts with that slot empty,
        // which reads as null.
        Assert.Equal(withBackup ? 2 : null, fx.TowerIn("Slot A1")?.level);
        Assert.Null(fx.TowerIn("Slot A2"));

        // The new game is saved at once, so a continue finds it.
        Assert.Equal(SaveReadStatus.Ok, new SaveFileStore(_dir, new Log()).TryRead().Status);
    }
}
