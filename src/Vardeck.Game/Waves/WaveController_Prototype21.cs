using Vardeck.Analysis;
using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Gate;
using Vardeck.Global;
using Vardeck.UI;
using Vardeck.Visual;
using Vardeck.Waves.Spawner;

namespace Vardeck.Waves;

/// <summary>
/// Plays one difficulty's levels: the level's field transition, then its waves one after another
/// (each planned by its pattern and handed to the spawn queue, with the countdown and the star
/// gain), and, once no enemy is left, the victory. Each wave after the first is planned as the wave
/// before it starts (<see cref="WaveControllerAB.upcoming"/>), so the top bar can show what it brings.
/// </summary>
public sealed class WaveController_Prototype21 : WaveControllerAB
{
    public EnemySpawnerAB? spawner;
    public SceneObject? levelCompletionInterface;
    public StarAB? star;
    public string modePrefName = string.Empty;
    public float ninjaSpawnDelay = 5f;
    public GateAB? gate;
    public Routine? timer;

    /// <summary>Raised when a level has been won, after the completion screen is shown.</summary>
    public event Action<int>? LevelWon;

    private WavePlanner? _planner;

    private WavePlanner Planner => _planner ??= new WavePlanner(this);

    public override void InitiateWaveController()
    {
        currentLevel = CurrentLevel == 0 ? 0 : CurrentLevel - 1;
        if (currentLevel < 0 || currentLevel >= levels.Count)
        {
            Engine.Log.Error($"{Name}: no level {currentLevel + 1} (the list has {levels.Count}).");
            return;
        }

        LevelInPlay = currentLevel + 1;
        StartRoutine(LevelRun(levels[currentLevel]));
    }

    public override void InitiateWaveController(int level) => throw new NotImplementedException("The level controller starts from CurrentLevel.");

    public override void SetTimer() => throw new NotImplementedException("The level controller runs its own countdown.");

    public override void ResetWaveControllers()
    {
        StopAllRoutines();
        timer = null;
        upcoming = null;
        if (spawner is not null)
        {
            spawner.StopSpawner();
            spawner.StopAllRoutines();
        }
    }

    protected override void Update() => CurrentLevel = currentLevel + 1;

    private IEnumerator<Wait> LevelRun(Level level)
    {
        // The level summary counts from here; the counters are read again when it shows.
        Scene.GetService<LevelTally>().Begin(
            currentLevel + 1,
            Engine.Clock.TimeAsDouble,
            Engine.Prefs.GetInt(StatKeys.GoldGained),
            Engine.Prefs.GetInt(StatKeys.GoldSpent),
            gate.Exists() ? gate!.health : 0f);
        if (MusicController.instance.Exists())
        {
            MusicController.instance!.PlayGameMusic();
        }

        LevelSizeTransitionAB? field = level.transition;
        field?.InitiateTransition(CurrentLevel == 0);
        if (field is { IsGrowing: true })
        {
            // The first wave walks the grown field: wait for its lanes, then one frame more, in
            // which the coordinator hands them on to this controller.
            CurrentWave = 0;
            while (field.IsGrowing)
            {
                yield return Wait.Frame;
            }

            yield return Wait.Frame;
        }

        upcoming = null;
        foreach (Wave wave in level.waves)
        {
            CurrentWave = level.waves.IndexOf(wave);
            StartRoutine(Send(level, CurrentWave));
            StopRoutine(timer);
            float span = wave.waveData.waveDuration + wave.postWaveCooldown;
            timer = StartRoutine(Countdown(span));
            yield return Wait.Seconds(span);
            while (spawner is not null && spawner.spawnList.Count > 0)
            {
                yield return Wait.Frame;
            }

            StartRoutine(StarGain(wave.starGuageGain));
            yield return Wait.Frame;
        }

        upcoming = null;
        yield return Wait.Seconds(1f);
        StaticMethods.ToggleColliders(true);
        while (Scene.AnyWithTag(Tags.Enemy))
        {
            yield return Wait.Seconds(0.1f);
        }

        if (currentLevel < levels.Count)
        {
            if (MusicController.instance.Exists())
            {
                MusicController.instance!.PlayVictoryMusic();
            }

            Scene.GetService<LevelTally>().End(Engine.Clock.TimeAsDouble);
            currentLevel++;
            CurrentLevel++;
            if (currentLevel >= levels.Count && modePrefName.Length > 0)
            {
                Engine.Prefs.SetInt(modePrefName, 1);
            }

            UI_Pause.instance?.SemiPause();
            levelCompletionInterface?.SetActive(true);
            SceneVariables.s_weaponsFalling?.Initiate();
            StaticMethods.ToggleColliders(false);
            LevelWon?.Invoke(currentLevel);
        }

        if (currentLevel >= levels.Count && gate.Exists() && gate!.health == gate.maxHealth)
        {
            RecordPerfectRun(gate.health);
        }
    }

    /// <summary>
    /// Hands the wave to the spawn queue (planned ahead while the wave before it ran, or now for a
    /// level's first), then plans the wave after it.
    /// </summary>
    private IEnumerator<Wait> Send(Level level, int index)
    {
        UpcomingWave? planned = upcoming;
        if (planned is not null && planned.wave == index)
        {
            while (!planned.isPlanned)
            {
                yield return Wait.Frame;
            }

            upcoming = null;
            Planner.HandOver(planned.orders);
            yield return Wait.Frame;
        }
        else
        {
            IEnumerator<Wait> plan = Planner.Plan(level.waves[index].waveData);
            while (plan.MoveNext())
            {
                yield return plan.Current;
            }
        }

        if (index + 1 < level.waves.Count)
        {
            var next = new UpcomingWave(index + 1, level.waves[index + 1].waveData);
            upcoming = next;
            IEnumerator<Wait> ahead = Planner.PlanAhead(level.waves[index + 1].waveData, next);
            while (ahead.MoveNext())
            {
                yield return ahead.Current;
            }
        }
    }

    private void RecordPerfectRun(float gateHealth)
    {
        string? difficulty = SceneVariables.s_isEasy switch
        {
            2 => "Hard",
            1 => "Medium",
            0 => "Easy",
            _ => null,
        };
        if (difficulty is null)
        {
            return;
        }

        Engine.Prefs.SetInt("Perfect" + difficulty, 1);
        Engine.Prefs.SetInt("GateHealthRecord" + difficulty, (int)gateHealth);
    }

    private IEnumerator<Wait> Countdown(float time)
    {
        timeUntilNextWave = time;
        timeUntilNextWaveMax = time;
        float start = Engine.Clock.Time;
        while (timeUntilNextWave > 0)
        {
            timeUntilNextWave = timeUntilNextWaveMax - (Engine.Clock.Time - start);
            yield return Wait.Frame;
        }

        timer = null;
    }

    private IEnumerator<Wait> StarGain(float gain)
    {
        if (star is not null)
        {
            star.starProgress += gain;
        }

        yield return Wait.Frame;
    }
}
