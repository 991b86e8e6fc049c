using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>
/// Holds the game-wide pause flag. A full pause also stops game time; a semi-pause leaves it
/// running. Every battle starts semi-paused until a control lets the game go on.
/// Panels that stop the game while they are open hold the pause rather than set it: the game
/// stays fully paused while any of them is open, and once the last one closes it stands as
/// <see cref="Pause"/>, <see cref="SemiPause"/> or <see cref="Resume"/> last left it, whatever order
/// the panels close in. While the game runs (neither paused nor held) it runs at the speed the
/// player chose; paused or behind a panel it runs at 1, so what plays on real time there (panels,
/// the star replay) keeps its pace, and a full pause stops game time at any speed.
/// </summary>
public sealed class UI_Pause : Behaviour
{
    public static UI_Pause? instance;

    /// <summary>The speed the player chose: frames of the game per frame of real time while it runs.</summary>
    public int speed = 1;

    private readonly List<object> _holders = new();
    private bool _flag = true;
    private bool _timeStopped;

    /// <summary>Whether an open panel holds the game paused.</summary>
    public bool IsHeld
    {
        get
        {
            DropGoneHolders();
            return _holders.Count > 0;
        }
    }

    protected override void Awake()
    {
        if (instance.Exists())
        {
            return;
        }

        instance = this;
        SemiPause();
    }

    public void Pause() => Set(flag: true, timeStopped: true);

    public void SemiPause() => Set(flag: true, timeStopped: false);

    /// <summary>The flag cleared and game time running, at the speed the player chose.</summary>
    public void Resume() => Set(flag: false, timeStopped: false);

    /// <summary>The player's speed, from the next frame the game runs (at once when it runs now).</summary>
    public void SetSpeed(int chosen)
    {
        speed = Math.Clamp(chosen, 1, GameClock.MaxSpeed);
        Apply();
    }

    /// <summary>A panel opens: the game is fully paused until the panel lets go.</summary>
    public void Hold(object holder)
    {
        if (!_holders.Contains(holder))
        {
            _holders.Add(holder);
        }

        Apply();
    }

    /// <summary>A panel closes: the game goes back to how it stood, unless another panel still holds it.</summary>
    public void Release(object holder)
    {
        _holders.Remove(holder);
        Apply();
    }

    /// <summary>Lets go of every hold, as when the field is cleared for a new game.</summary>
    public void ReleaseAll()
    {
        _holders.Clear();
        Apply();
    }

    private void Set(bool flag, bool timeStopped)
    {
        _flag = flag;
        _timeStopped = timeStopped;
        Apply();
    }

    private void Apply()
    {
        bool held = IsHeld;
        Engine.Prefs.SetInt(PrefKeys.Pause, held || _flag ? 1 : 0);
        Engine.Clock.TimeScale = held || _timeStopped ? 0f : 1f;
        Engine.Clock.Speed = held || _flag ? 1 : speed;
    }

    // A panel removed while open (its box broken, the scene left) holds nothing any more.
    private void DropGoneHolders()
    {
        for (int i = _holders.Count - 1; i >= 0; i--)
        {
            bool gone = _holders[i] switch
            {
                SceneObject obj => !obj.Exists(),
                Component component => !component.Exists(),
                _ => false,
            };
            if (gone)
            {
                _holders.RemoveAt(i);
            }
        }
    }

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
