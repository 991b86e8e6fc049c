using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Extra;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.Lane;
using Vardeck.Slots;
using Vardeck.Physics;
using Vardeck.UI;
using Vardeck.Visual;
using Vardeck.Waves;
using Vardeck.Waves.Spawner;

namespace Vardeck.Scenes;

/// <summary>
/// The battle scene while it is being built. Sections create free objects (not yet in the scene),
/// wire their fields and references, and the builder adopts every root at the end, so each
/// behaviour wakes up with its fields already set, as a loaded scene would.
/// </summary>
public sealed class BattleContext
{
    private readonly List<SceneObject> _roots = new();

    public BattleContext(Scene scene, GameContent content, GameArt art, BattleSetup setup)
    {
        Scene = scene;
        Content = content;
        Art = art;
        Setup = setup;
    }

    public GameArt Art { get; }

    public Scene Scene { get; }

    public GameContent Content { get; }

    public BattleSetup Setup { get; }

    public GameEngine Engine => Scene.Engine;

    /// <summary>Templates made by the sections (towers, crates, enemies...), kept outside the scene.</summary>
    public Dictionary<string, SceneObject> Templates { get; } = new(StringComparer.Ordinal);

    public SceneObject? CameraObject { get; set; }

    public Camera? Camera { get; set; }

    /// <summary>The screen canvas, tagged "Canvas".</summary>
    public SceneObject? Canvas { get; set; }

    /// <summary>A canvas above the screen canvas for the panels that cover the field, so floating numbers stay under them.</summary>
    public SceneObject? Panels { get; set; }

    public SceneVariables? SceneVariables { get; set; }

    /// <summary>The forwarder through which scene controls pause and resume.</summary>
    public Extra_PauseExtension? PauseExtension { get; set; }

    /// <summary>The tower templates by level: entry 0 is level 1.</summary>
    public List<SceneObject> TowerTemplates { get; } = new();

    public SceneObject? CrateTemplate { get; set; }

    public SceneObject? MysteryBoxTemplate { get; set; }

    /// <summary>The slots of the field in content order (the order crates fill them).</summary>
    public List<SlotAB> Slots { get; } = new();

    public List<SlotLock_Prototype15> Locks { get; } = new();

    public UI_TapButton_Prototype7? Dispenser { get; set; }

    public UI_PopUp_Panel? PopUp { get; set; }

    /// <summary>Shared sound emitters: a sound outlives the crate or tower that started it.</summary>
    public BattleSounds Sounds { get; } = new();

    /// <summary>The ordinary lanes, in x order (children of "Lanes").</summary>
    public List<LaneAB> Lanes { get; } = new();

    /// <summary>The ninja lanes, in x order (children of "NinjaLanes").</summary>
    public List<LaneAB> NinjaLanes { get; } = new();

    /// <summary>The giant lanes, in x order (children of "GiantLanes").</summary>
    public List<LaneAB> GiantLanes { get; } = new();

    public GateAB? Gate { get; set; }

    /// <summary>The defeat screen the gate shows when it falls.</summary>
    public SceneObject? DefeatScreen { get; set; }

    /// <summary>Enemy templates by their content key ("basic", "archer"...).</summary>
    public Dictionary<string, SceneObject> EnemyTemplates { get; } = new(StringComparer.Ordinal);

    /// <summary>The towers' shots, one per tier of five levels.</summary>
    public List<SceneObject> ShotTemplates { get; } = new();

    /// <summary>The floating number of an ordinary hit.</summary>
    public SceneObject? DamageNumberTemplate { get; set; }

    /// <summary>The floating number of a critical hit.</summary>
    public SceneObject? CriticalNumberTemplate { get; set; }

    /// <summary>The field sizes by their content name.</summary>
    public Dictionary<string, LevelSizeTransition_Prototype21> FieldSizes { get; } = new(StringComparer.Ordinal);

    public EnemySpawner_Prototype4? Spawner { get; set; }

    /// <summary>The wave controller the rest of the game talks to.</summary>
    public WaveControllerController_Prototype21? Coordinator { get; set; }

    /// <summary>The level controllers by difficulty number: 0 easy, 1 medium, 2 hard.</summary>
    public List<WaveController_Prototype21> LevelControllers { get; } = new();

    public Extra_InitiateCredits? Credits { get; set; }

    public UI_Gold_Prototype10? Gold { get; set; }

    public Star_Prototype16? Star { get; set; }

    /// <summary>The battle's star images, filled in turn by the star gauge.</summary>
    public List<Image> StarImages { get; } = new();

    /// <summary>The top bar of the battle screen.</summary>
    public SceneObject? TopBar { get; set; }

    /// <summary>The bottom bar with the crate dispenser.</summary>
    public SceneObject? BottomBar { get; set; }

    public SceneObject? CompletionScreen { get; set; }

    /// <summary>The main menu over the battle.</summary>
    public UI_MainMenu? Menu { get; set; }

    /// <summary>The object below which every achievement row and every reward track stands.</summary>
    public SceneObject? Achievements { get; set; }

    /// <summary>The settings card (the volumes, the pause when the window is left).</summary>
    public UI_SoundSettings? Settings { get; set; }

    /// <summary>The pause menu: the main menu hands it its "quit to menu" (<see cref="UI_PauseMenu.quitToMenu"/>).</summary>
    public UI_PauseMenu? PauseMenu { get; set; }

    public FallingWeapons? Shower { get; set; }

    /// <summary>The runes held for later, one entry per kind.</summary>
    public Rune.RuneStockAB? RuneStock { get; set; }

    /// <summary>The rune templates by kind, each named as its content says.</summary>
    public Dictionary<Content.RuneKind, SceneObject> RuneTemplates { get; } = new();

    /// <summary>The save controller's object, with the clean-up and the new-game path on it.</summary>
    public SceneObject? SaveRoot { get; set; }

    /// <summary>The tower drag controller.</summary>
    public Controls.TowerInputController_Prototype23? TowerInput { get; set; }

    /// <summary>The first game's tutorial.</summary>
    public TutorialScripts.Tutorial_MasterController? Tutorial { get; set; }

    /// <summary>What a control that starts a game calls: the tutorial, or the game at once.</summary>
    public TutorialScripts.Tutorial_Extension_Start? TutorialStart { get; set; }

    /// <summary>A free object: a root to adopt when no parent is given.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is null)
        {
            _roots.Add(obj);
        }
        else
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }

        return obj;
    }

    /// <summary>Adopts every root into the scene, in the order they were made.</summary>
    internal void AdoptAll()
    {
        foreach (SceneObject root in _roots)
        {
            Scene.Adopt(root);
        }

        _roots.Clear();
    }
}
