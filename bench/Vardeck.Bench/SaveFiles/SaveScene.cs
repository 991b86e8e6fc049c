using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Crates;
using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.SaveLoad;
using Vardeck.Scenes;
using Vardeck.Slots;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Bench.SaveFiles;

/// <summary>
/// The real battle scene, headless, with its save file in a folder: runs made on its field are
/// saved by its controller, and saves are read back through the game's own continue path (the
/// file's checks, the scene's checks, the clean-up and every extension's load).
/// </summary>
public sealed class SaveScene
{
    private const float Frame = 1f / 60f;

    private static readonly Lazy<(GameContent Content, GameArt Art)> s_game = new(() =>
    {
        GameContent content = GameContent.Load(ContentFiles.Locate());
        return (content, GameArt.Build(content));
    });

    public SaveScene(string dir, ulong seed = 15)
    {
        ClassWideState.ResetAll();
        Engine = new GameEngine(new EngineOptions { Seed = seed, Log = Log, AudioBackend = new SilentAudioBackend { RecordPaths = false } });
        BattleContext? context = null;
        VardeckGame.Install(Engine, s_game.Value.Content, s_game.Value.Art, new BattleSetup { SaveDirectory = dir, CheckInvariants = true }, built => context = built);
        Engine.LoadSceneNow(SceneNames.Battle);
        Context = context!;
        Frames(1);
        Context.Dispenser!.StopTap();
        Controller = Context.SaveRoot!.GetComponent<SaveLoad_Prototype24>()!;
        NewGame = Context.SaveRoot.GetComponent<UI_NewGameButton>()!;
    }

    public Log Log { get; } = new();

    public GameEngine Engine { get; }

    public BattleContext Context { get; }

    public SaveLoad_Prototype24 Controller { get; }

    public UI_NewGameButton NewGame { get; }

    public SaveFileStore Store => Controller.Store!;

    /// <summary>Broken invariants the scene found so far.</summary>
    public int Violations => Engine.Scene.FindFirst<Analysis.InvariantCheck>()?.Violations ?? 0;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(Frame);
        }
    }

    /// <summary>A new game, then a field of towers (some with runes), crates, a box, gold, an open lock and claimed achievements, all drawn from the random.</summary>
    public void MakeRun(Random random)
    {
        NewGame.ExecuteOrder66(true);
        Frames(2);
        var prefs = Engine.Prefs;
        for (int level = 1; level <= 25; level++)
        {
            prefs.SetInt(PrefKeys.TowerLevel(level), random.Next(4) == 0 ? 0 : 1);
        }

        var sockets = new List<RuneSpaceAB>();
        var runes = new List<SceneObject>(Context.RuneTemplates.Values);
        foreach (SlotAB slot in Context.Slots)
        {
            if (slot.stateCurrent == SlotAB.SlotState.Locked && random.Next(3) == 0)
            {
                Context.Gold!.SetGold(1_000_000);
                slot.GetComponentInChildren<SlotLockAB>()!.Unlock();
            }

            if (slot.stateCurrent != SlotAB.SlotState.Empty || !slot.Owner.ActiveInHierarchy || random.Next(3) == 0)
            {
                continue;
            }

            int pick = random.Next(10);
            SceneObject template = pick switch
            {
                0 => Context.MysteryBoxTemplate!,
                1 or 2 => Context.CrateTemplate!,
                _ => Context.TowerTemplates[random.Next(Context.TowerTemplates.Count)],
            };
            SceneObject placed = Engine.Scene.Instantiate(template, slot.transformSnap!.Position, slot.Owner);
            placed.Name = template.Name;
            slot.stateCurrent = SlotAB.SlotState.Occupied;
            if (placed.GetComponent<TowerBodyAB>() is { } tower)
            {
                tower.health = Math.Max(1f, (float)(random.NextDouble() * tower.maxHealth));
                RunePlacement.SocketsOf(placed, sockets);
                foreach (RuneSpaceAB socket in sockets)
                {
                    if (random.Next(2) == 0)
                    {
                        RuneAB rune = Engine.Scene.Instantiate(runes[random.Next(runes.Count)]).GetComponent<RuneAB>()!;
                        if (socket.FillSpace(rune))
                        {
                            RunePlacement.Seat(rune, socket);
                        }
                    }
                }
            }
            else
            {
                SceneVariables.s_CrateCount++;
                if (placed.GetComponent<OpenCrate>() is { } opening && placed.GetComponent<MysteryBoxAB>() is null)
                {
                    opening.templateTower = Context.TowerTemplates[random.Next(12)];
                }
            }
        }

        foreach (UI_AchievementFill row in Controller.achievements)
        {
            prefs.SetInt(row.prefName, random.Next(10_000));
            for (int claims = random.Next(3); claims > 0 && !row.IsComplete && prefs.GetInt(row.prefName) >= row.milestones[row.index]; claims--)
            {
                row.AchievementGained();
            }
        }

        foreach (ListedItem item in Context.RuneStock!.runeList)
        {
            item.amount = random.Next(3);
        }

        Context.Gold!.SetGold(random.Next(100_000));
        Context.Gate!.health = Math.Max(1f, (float)(random.NextDouble() * Context.Gate.maxHealth));
        Frames(1);
    }

    /// <summary>
    /// Continues the saved game as the continue button does, lets the frames it needs run (the
    /// new game a damaged save starts is saved after a physics step) and closes the pop-up it
    /// shows; gives how the read ended and the pop-up's text, if any.
    /// </summary>
    public (SaveReadStatus Status, string? Told) Continue()
    {
        UI_PopUp_Panel popUp = Context.PopUp!;
        NewGame.ExecuteOrder66(false);
        Frames(3);
        string? told = popUp.IsShowing ? popUp.textDetails?.Text : null;
        if (popUp.IsShowing)
        {
            popUp.ClosePanel();
            for (int i = 0; i < 120 && popUp.IsShowing; i++)
            {
                Frames(1);
            }
        }

        return (Controller.LastRead?.Status ?? SaveReadStatus.Missing, told);
    }

    /// <summary>What the scene holds now, as its next save would record it (written to a folder of its own, so the save under test stays).</summary>
    public SaveLoadAB.SaveDataManifest Snapshot()
    {
        foreach (SaveLoadExtensionAB extension in Controller.extensions)
        {
            extension.SaveData();
        }

        return new SaveLoadAB.SaveDataManifest(Controller.SD_achievements, Controller.SD_playerData, Controller.SD_unlockables, Controller.SD_slotsAndTowers, Controller.SD_RuneStock, Controller.SD_RunePrices, Controller.SD_BooleanList);
    }
}
