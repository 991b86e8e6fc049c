using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Vardeck.Analysis;
using Vardeck.Engine;
using Vardeck.Engine.Input;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Enemy;
using Vardeck.Global;
using Vardeck.Rune;
using Vardeck.Towers;
using Image = Vardeck.Engine.UI.Image;

namespace Vardeck.UI;

/// <summary>
/// The small card of a tower or an enemy, opened by a long press on it (half a second of real time
/// without moving) or at once by a right click. A tower's card gives its level, damage, fire rate,
/// range (its circle drawn on the field), damage per second, health, the runes in its sockets and
/// what it did this level; an enemy's its kind, health, damage, speed and what it does. The next
/// press anywhere closes it, and goes on to do what it does (a drag still starts as before): the
/// card pauses nothing and takes no press.
/// </summary>
public sealed class UI_InfoCard : Behaviour
{
    public const float HoldSeconds = 0.5f;

    /// <summary>How far the pointer may wander during a long press, as a share of the screen's height.</summary>
    public const float HoldTolerance = 0.015f;

    /// <summary>Seconds of real time between two refreshes of the card's figures while it is open.</summary>
    public const float RefreshSeconds = 0.2f;

    public static UI_InfoCard? instance;

    public SceneObject? card;
    public Image? back;
    public TextLabel? title;

    /// <summary>The rows: a caption and a value each; a tower uses them all, an enemy the first few.</summary>
    public List<TextLabel> captions = new();
    public List<TextLabel> values = new();

    /// <summary>A tower's line of what it did this level, or an enemy's of what it does.</summary>
    public TextLabel? footer;

    public UI_TowerPicture? towerPicture;
    public Image? enemyPicture;

    /// <summary>The tower's range on the field while its card shows.</summary>
    public SpriteRenderer? rangeCircle;

    /// <summary>Canvas units kept clear at the top (the top bar, its buttons and the preview) and at the bottom (the bottom bar).</summary>
    public float clearTop = 340f;
    public float clearBottom = 320f;

    private readonly StringBuilder _text = new();
    private readonly List<RuneSpaceAB> _sockets = new();
    private TowerBodyAB? _tower;
    private EnemyAB? _enemy;
    private SceneObject? _pressed;
    private Vector2 _pressAt;
    private double _pressTime;
    private double _refreshed;
    private int _signature;
    private object? _signed;

    public bool IsOpen => card is not null && card.ActiveSelf;

    /// <summary>The tower whose card shows, or null.</summary>
    public TowerBodyAB? Tower => IsOpen ? _tower : null;

    /// <summary>The enemy whose card shows, or null.</summary>
    public EnemyAB? Enemy => IsOpen ? _enemy : null;

    protected override void Awake()
    {
        if (!instance.Exists())
        {
            instance = this;
        }
    }

    /// <summary>The pointer went down on a tower's or an enemy's volume: a long press may follow.</summary>
    public void Pressed(SceneObject hit)
    {
        if (TargetOf(hit) is null)
        {
            return;
        }

        _pressed = hit;
        _pressAt = PointerOf(Engine.Input);
        _pressTime = Engine.Clock.UnscaledTimeAsDouble;
    }

    /// <summary>Opens the card of the tower or enemy a volume belongs to.</summary>
    public void Show(SceneObject hit)
    {
        _pressed = null;
        switch (TargetOf(hit))
        {
            case TowerBodyAB tower:
                ShowTower(tower);
                break;
            case EnemyAB enemy:
                ShowEnemy(enemy);
                break;
        }
    }

    public void ShowTower(TowerBodyAB tower)
    {
        _tower = tower;
        _enemy = null;
        Open(tower.Transform.Position2D);
    }

    public void ShowEnemy(EnemyAB enemy)
    {
        _enemy = enemy;
        _tower = null;
        Open(enemy.Transform.Position2D);
    }

    public void Close()
    {
        _tower = null;
        _enemy = null;
        card?.SetActive(false);
        rangeCircle?.Owner.SetActive(false);
    }

    protected override void Update()
    {
        PointerInput input = Engine.Input;
        bool pressed = input.GetMouseButtonDown(0) || (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began);
        if (pressed && IsOpen)
        {
            Close();
        }

        WatchPress(input);
        if (!IsOpen)
        {
            return;
        }

        if ((_tower is not null && (!_tower.Exists() || _tower.isDying)) || (_enemy is not null && (!_enemy.Exists() || _enemy.IsDead)))
        {
            Close();
            return;
        }

        if (Engine.Clock.UnscaledTimeAsDouble - _refreshed >= RefreshSeconds)
        {
            Refresh();
        }

        if (_tower is not null)
        {
            PlaceRange(_tower);
        }
    }

    /// <summary>Held still long enough on what it pressed: its card opens.</summary>
    private void WatchPress(PointerInput input)
    {
        if (_pressed is null)
        {
            return;
        }

        bool held = input.TouchCount > 0 ? input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled) : input.GetMouseButton(0);
        if (!held || !_pressed.Exists() || Vector2.Distance(PointerOf(input), _pressAt) > HoldTolerance * Engine.Screen.Height)
        {
            _pressed = null;
            return;
        }

        if (Engine.Clock.UnscaledTimeAsDouble - _pressTime >= HoldSeconds - 1e-6)
        {
            Show(_pressed);
        }
    }

    /// <summary>Where the first finger is, or else the mouse.</summary>
    private static Vector2 PointerOf(PointerInput input) => input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;

    private static Component? TargetOf(SceneObject hit)
    {
        if (hit.Tag == Tags.Tower)
        {
            return hit.GetComponentInParent<TowerBodyAB>();
        }

        return hit.Tag == Tags.Enemy ? hit.GetComponentInParent<EnemyAB>() : null;
    }

    private void Open(Vector2 target)
    {
        if (card is null)
        {
            return;
        }

        card.SetActive(true);
        Refresh();
        Place(target);
        if (_tower is not null)
        {
            PlaceRange(_tower);
        }
        else
        {
            rangeCircle?.Owner.SetActive(false);
        }
    }

    /// <summary>
    /// In the half of the view the target is not in, against the bars: it covers neither the target
    /// nor most of its range; across, under the target as far as the view allows.
    /// </summary>
    private void Place(Vector2 target)
    {
        Transform? parent = card!.Transform.Parent;
        Canvas? canvas = card.GetComponentInParent<Canvas>();
        if (parent is null || canvas is null)
        {
            return;
        }

        Vector2 local = parent.InverseTransformPoint(target);
        Vector2 size = back?.Size ?? new Vector2(700, 480);
        Vector2 view = canvas.Size;
        float y = local.Y < 0
            ? (view.Y * 0.5f) - clearTop - (size.Y * 0.5f)
            : (-view.Y * 0.5f) + clearBottom + (size.Y * 0.5f);
        float halfX = MathF.Max(0, ((view.X - size.X) * 0.5f) - 20f);
        card.Transform.LocalPosition = new Vector3(Math.Clamp(local.X, -halfX, halfX), y, 0);
    }

    private void PlaceRange(TowerBodyAB tower)
    {
        if (rangeCircle is null)
        {
            return;
        }

        rangeCircle.Owner.SetActive(true);
        Transform t = rangeCircle.Transform;
        Vector2 at = tower.Transform.Position2D;
        var scale = new Vector3(tower.range, tower.range, 1f);
        if (t.Position2D != at || t.LocalScale != scale)
        {
            t.Position = new Vector3(at, 0);
            t.LocalScale = scale;
        }
    }

    private void Refresh()
    {
        _refreshed = Engine.Clock.UnscaledTimeAsDouble;

        // The texts are made again only when a figure behind them moved: an open card costs nothing while it stands.
        int shown = Signature();
        if (shown == _signature && ReferenceEquals(_signed, (object?)_tower ?? _enemy))
        {
            return;
        }

        _signature = shown;
        _signed = (object?)_tower ?? _enemy;
        if (_tower is not null)
        {
            ShowFigures(_tower);
        }
        else if (_enemy is not null)
        {
            ShowFigures(_enemy);
        }
    }

    /// <summary>What the card's figures are made from, folded into one number.</summary>
    private int Signature()
    {
        var hash = default(HashCode);
        if (_tower is { } tower)
        {
            hash.Add(tower.level);
            hash.Add(tower.Damage);
            hash.Add(tower.fireRate);
            hash.Add(tower.range);
            hash.Add(tower.CriticalChance);
            hash.Add(tower.CriticalMultiplier);
            hash.Add(AsShown(Math.Ceiling(Math.Max(0, tower.health))));
            hash.Add(tower.maxHealth);
            LevelTally tally = Scene.GetService<LevelTally>();
            TowerTally? own = tower.GetComponent<TowerTally>();
            hash.Add(own?.KillsIn(tally.Epoch) ?? 0);
            hash.Add(AsShown(Math.Floor(own?.DamageIn(tally.Epoch) ?? 0)));
            _sockets.Clear();
            tower.Owner.GetComponentsInChildren(_sockets, includeInactive: true);
            foreach (RuneSpaceAB socket in _sockets)
            {
                hash.Add(socket.rune.Exists() ? RuntimeHelpers.GetHashCode(socket.rune!) : 0);
            }

            _sockets.Clear();
        }
        else if (_enemy is { } enemy)
        {
            hash.Add(AsShown(Math.Ceiling(Math.Max(0, enemy.health))));
            hash.Add(enemy.damage);
            hash.Add(enemy.gateDamage);
            hash.Add(enemy.movementSpeed);
        }

        return hash.ToHashCode();
    }

    /// <summary>A figure as far as its text shows it (12 599 and 12 500 both read 12.5K).</summary>
    private static int AsShown(double figure) => NumberText.Shown((int)Math.Clamp(figure, int.MinValue, int.MaxValue));

    private void ShowFigures(TowerBodyAB tower)
    {
        SetTitle("LEVEL " + NumberText.Of(tower.level) + " TOWER");
        float dps = tower.Damage * tower.fireRate * (1f + (tower.CriticalChance * (tower.CriticalMultiplier - 1f)));
        int row = 0;
        Row(ref row, "DAMAGE", NumberText.Of(tower.Damage));
        Row(ref row, "FIRE RATE", NumberText.Of(Math.Round(tower.fireRate, 2)) + " /s");
        Row(ref row, "RANGE", NumberText.Of(Math.Round(tower.range, 2)));
        Row(ref row, "DPS", NumberText.Of(Math.Round(dps)));
        Row(ref row, "HEALTH", NumberText.Of(Math.Ceiling(Math.Max(0, tower.health))) + " / " + NumberText.Of(Math.Ceiling(tower.maxHealth)));
        Row(ref row, "RUNES", RunesOf(tower));
        EndRows(row);

        LevelTally tally = Scene.GetService<LevelTally>();
        TowerTally? own = tower.GetComponent<TowerTally>();
        int kills = own?.KillsIn(tally.Epoch) ?? 0;
        double damage = own?.DamageIn(tally.Epoch) ?? 0;
        SetFooter("THIS LEVEL: " + NumberText.Of(kills) + (kills == 1 ? " KILL, " : " KILLS, ") + NumberText.Of(Math.Floor(damage)) + " DAMAGE");

        enemyPicture?.Owner.SetActive(false);
        if (towerPicture is not null)
        {
            towerPicture.Owner.SetActive(true);
            towerPicture.Show(tower);
        }
    }

    private void ShowFigures(EnemyAB enemy)
    {
        EnemyInfo? info = enemy.GetComponent<EnemyInfo>();
        SetTitle(info is null || info.title.Length == 0 ? enemy.Name.ToUpperInvariant() : info.title);
        float full = info is { fullHealth: > 0 } ? info.fullHealth : MathF.Max(enemy.health, 0f);
        int row = 0;
        Row(ref row, "HEALTH", NumberText.Of(Math.Ceiling(Math.Max(0, enemy.health))) + " / " + NumberText.Of(Math.Ceiling(full)));
        Row(ref row, "DAMAGE", NumberText.Of(Math.Round(enemy.damage, 1)));
        Row(ref row, "GATE DAMAGE", NumberText.Of(Math.Round(enemy.gateDamage, 1)));
        Row(ref row, "SPEED", NumberText.Of(Math.Round(enemy.movementSpeed * 60.0, 2)) + " /s");
        EndRows(row);
        SetFooter(info?.about ?? string.Empty);

        towerPicture?.Owner.SetActive(false);
        if (enemyPicture is not null)
        {
            enemyPicture.Owner.SetActive(true);
            enemyPicture.Sprite = UI_WavePreview.PictureOf(enemy.Owner);
        }
    }

    /// <summary>The runes in the tower's sockets by name ("FIRE, ICE"), and the sockets still free.</summary>
    private string RunesOf(TowerBodyAB tower)
    {
        _sockets.Clear();
        tower.Owner.GetComponentsInChildren(_sockets, includeInactive: true);
        if (_sockets.Count == 0)
        {
            return "NO SOCKETS";
        }

        _text.Clear();
        int free = 0;
        foreach (RuneSpaceAB socket in _sockets)
        {
            RuneAB? rune = socket.rune;
            if (!rune.Exists())
            {
                free++;
                continue;
            }

            if (_text.Length > 0)
            {
                _text.Append(", ");
            }

            string name = rune!.Name;
            if (name.EndsWith(" Rune", StringComparison.Ordinal))
            {
                name = name[..^5];
            }

            _text.Append(name.ToUpperInvariant());
        }

        _sockets.Clear();
        if (free > 0)
        {
            _text.Append(_text.Length > 0 ? ", " : string.Empty).Append(NumberText.Of(free)).Append(" FREE");
        }

        return _text.ToString();
    }

    private void SetTitle(string text)
    {
        if (title is not null && title.Text != text)
        {
            title.Text = text;
        }
    }

    private void SetFooter(string text)
    {
        if (footer is not null && footer.Text != text)
        {
            footer.Text = text;
        }
    }

    private void Row(ref int row, string caption, string value)
    {
        if (row < captions.Count && row < values.Count)
        {
            captions[row].Owner.SetActive(true);
            values[row].Owner.SetActive(true);
            captions[row].Text = caption;
            if (values[row].Text != value)
            {
                values[row].Text = value;
            }
        }

        row++;
    }

    private void EndRows(int used)
    {
        for (int i = used; i < captions.Count && i < values.Count; i++)
        {
            captions[i].Owner.SetActive(false);
            values[i].Owner.SetActive(false);
        }
    }

    [ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}
