using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Scenes;

namespace Vardeck.UI;

/// <summary>
/// The game speed the player chooses (1x, 2x or 3x) and the button that cycles it, its label showing
/// the speed. The choice is kept in the preferences and hands itself to the pause service, which
/// runs the game at it whenever the game runs; a battle starts at the speed the setup names, else at
/// the one kept.
/// </summary>
public sealed class UI_GameSpeed : Behaviour
{
    public const int MaxSpeed = 3;

    /// <summary>How the battle started: its speed (1 to 3), when it names one, goes over the kept one until the player picks one.</summary>
    public BattleSetup? setup;

    public TextLabel? label;

    private int _shown;

    /// <summary>The speed chosen now, 1 to 3.</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>The label of a speed: "1x", "2x", "3x".</summary>
    public static string Label(int speed) => speed switch
    {
        1 => "1x",
        2 => "2x",
        3 => "3x",
        _ => NumberText.Of(speed) + "x",
    };

    /// <summary>A kept value out of range (a damaged or hand-edited file) reads as normal speed.</summary>
    public static int Kept(int stored) => stored is >= 1 and <= MaxSpeed ? stored : 1;

    protected override void Start()
    {
        Speed = setup?.Speed is int asked and >= 1 and <= MaxSpeed ? asked : Kept(Engine.Prefs.GetInt(PrefKeys.GameSpeed));
        Hand();
    }

    /// <summary>The button: 1x, 2x, 3x, then 1x again.</summary>
    public void Cycle() => Choose((Speed % MaxSpeed) + 1);

    /// <summary>The player picks a speed (the keys 1, 2 and 3); it is kept for the next battle.</summary>
    public void Choose(int speed)
    {
        Speed = Math.Clamp(speed, 1, MaxSpeed);
        Engine.Prefs.SetInt(PrefKeys.GameSpeed, Speed);

        // A level started over keeps the player's speed, not the one the command line began with.
        if (setup is not null)
        {
            setup.Speed = null;
        }

        Hand();
    }

    protected override void Update()
    {
        if (label is not null && _shown != Speed)
        {
            _shown = Speed;
            label.Text = Label(Speed);
        }
    }

    private void Hand()
    {
        if (UI_Pause.instance.Exists())
        {
            UI_Pause.instance!.SetSpeed(Speed);
        }
    }
}
