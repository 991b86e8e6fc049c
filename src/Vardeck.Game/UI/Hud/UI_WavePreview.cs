using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Waves;
using Vardeck.Waves.Spawner;

namespace Vardeck.UI;

/// <summary>
/// What the next wave brings, shown under the top bar while the countdown runs: a picture of each
/// enemy kind with how many come, and a mark at the bottom of every lane they come up. It reads the
/// wave's own spawn orders, planned ahead (<see cref="WaveControllerAB.upcoming"/>), which the spawn
/// queue is handed when the wave starts: preview and wave cannot differ. Built again only when the
/// next wave changes; the marks follow the view every frame.
/// </summary>
public sealed class UI_WavePreview : Behaviour
{
    public WaveControllerAB? waveController;
    public EnemySpawnerAB? spawner;

    /// <summary>The defeat screen: a fallen gate has no next wave to show.</summary>
    public SceneObject? defeatScreen;

    /// <summary>The tab under the top bar; its back is sized to the kinds shown.</summary>
    public SceneObject? panel;
    public Image? back;

    /// <summary>One entry (a picture and a count) per kind, as many as the tab can hold.</summary>
    public List<SceneObject> entries = new();
    public List<Image> pictures = new();
    public List<TextLabel> counts = new();

    /// <summary>Lane marks, one per lane at most; the unused ones stay hidden.</summary>
    public List<SpriteRenderer> laneMarks = new();

    /// <summary>Where the marks stand in the view: -1 its bottom edge, 1 its top.</summary>
    public float markViewY = -0.62f;

    /// <summary>Canvas units each kind takes across the tab, and the tab's width beyond them.</summary>
    public float entryWidth = 118f;
    public float margin = 30f;
    public float minWidth = 240f;

    private readonly List<(SceneObject Enemy, int Count)> _kinds = new();
    private readonly List<SceneObject> _lanes = new();
    private UpcomingWave? _shown;

    /// <summary>The kinds shown now, in the order of the wave's groups, with their counts; empty while hidden.</summary>
    public IReadOnlyList<(SceneObject Enemy, int Count)> Kinds => _kinds;

    /// <summary>The lanes marked now, left to right.</summary>
    public IReadOnlyList<SceneObject> Lanes => _lanes;

    public bool IsShown => _shown is not null;

    /// <summary>The index in its level of the wave shown, 0 first; -1 while hidden.</summary>
    public int ShownWave => _shown?.wave ?? -1;

    /// <summary>The picture of an enemy kind: the first sprite of its template, as it stands.</summary>
    public static Sprite? PictureOf(SceneObject enemy) => enemy.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Sprite;

    protected override void Start() => Show(null);

    protected override void LateUpdate()
    {
        UpcomingWave? next = Due();
        if (!ReferenceEquals(next, _shown))
        {
            Show(next);
        }

        if (_shown is not null)
        {
            PlaceMarks();
        }
    }

    /// <summary>The wave to preview: the level's next one, planned, while the countdown to it runs (or the wave before it is still being sent).</summary>
    private UpcomingWave? Due()
    {
        WaveControllerAB? controller = waveController;
        if (controller is null || defeatScreen is { ActiveInHierarchy: true } || WaveCountdown.Of(controller, spawner) is not (WaveCountdown.State.Counting or WaveCountdown.State.Sending))
        {
            return null;
        }

        UpcomingWave? next = controller.upcoming;
        return next is { isPlanned: true } && next.wave == controller.CurrentWave + 1 ? next : null;
    }

    private void Show(UpcomingWave? wave)
    {
        _shown = wave;
        _kinds.Clear();
        _lanes.Clear();
        if (wave is not null)
        {
            Gather(wave.orders);
            InRecordOrder(wave.record);
        }

        panel?.SetActive(wave is not null && _kinds.Count > 0);
        int shown = Math.Min(_kinds.Count, Math.Min(entries.Count, pictures.Count));
        float width = MathF.Max(minWidth, (shown * entryWidth) + margin);
        if (back is not null)
        {
            back.Size = new Vector2(width, back.Size.Y);
        }

        for (int i = 0; i < entries.Count; i++)
        {
            bool on = i < shown;
            entries[i].SetActive(on);
            if (!on)
            {
                continue;
            }

            Transform entry = entries[i].Transform;
            float x = (-(shown - 1) * 0.5f * entryWidth) + (i * entryWidth);
            entry.LocalPosition = new Vector3(x, entry.LocalPosition.Y, 0);
            pictures[i].Sprite = PictureOf(_kinds[i].Enemy);
            if (i < counts.Count)
            {
                counts[i].Text = "×" + NumberText.Of(_kinds[i].Count);
            }
        }

        for (int i = 0; i < laneMarks.Count; i++)
        {
            laneMarks[i].Owner.SetActive(i < _lanes.Count);
        }
    }

    private void Gather(List<EnemySpawnerAB.SpawnPackage> orders)
    {
        foreach (EnemySpawnerAB.SpawnPackage order in orders)
        {
            int k = 0;
            while (k < _kinds.Count && !ReferenceEquals(_kinds[k].Enemy, order.enemy))
            {
                k++;
            }

            if (k == _kinds.Count)
            {
                _kinds.Add((order.enemy, 1));
            }
            else
            {
                _kinds[k] = (order.enemy, _kinds[k].Count + 1);
            }

            if (!_lanes.Contains(order.SpawnLocation))
            {
                _lanes.Add(order.SpawnLocation);
            }
        }

        _lanes.Sort(static (a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
    }

    /// <summary>The kinds in the order the wave's record lists its groups, as its designer wrote it.</summary>
    private void InRecordOrder(EnemyWave record)
    {
        for (int i = 1; i < _kinds.Count; i++)
        {
            (SceneObject Enemy, int Count) kind = _kinds[i];
            int rank = Rank(record, kind.Enemy);
            int j = i - 1;
            while (j >= 0 && Rank(record, _kinds[j].Enemy) > rank)
            {
                _kinds[j + 1] = _kinds[j];
                j--;
            }

            _kinds[j + 1] = kind;
        }
    }

    private static int Rank(EnemyWave record, SceneObject enemy)
    {
        for (int i = 0; i < record.enemies.Count; i++)
        {
            if (ReferenceEquals(record.enemies[i].enemy, enemy))
            {
                return i;
            }
        }

        return int.MaxValue;
    }

    private void PlaceMarks()
    {
        Camera? camera = Scene.MainCamera;
        if (camera is null)
        {
            return;
        }

        float y = camera.Transform.Position.Y + (markViewY * camera.ViewHalfHeight(Engine.Screen));
        int count = Math.Min(_lanes.Count, laneMarks.Count);
        for (int i = 0; i < count; i++)
        {
            SceneObject lane = _lanes[i];
            float x = lane.Exists() ? lane.Transform.Position.X : laneMarks[i].Transform.Position.X;
            var at = new Vector3(x, y, 0);
            if (laneMarks[i].Transform.Position != at)
            {
                laneMarks[i].Transform.Position = at;
            }
        }
    }
}
