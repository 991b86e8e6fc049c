using Vardeck.Engine;
using Vardeck.Global;

namespace Vardeck.Reporting;

/// <summary>
/// Writes every statistic counter into the run report: the fixed keys, the death counter of each
/// enemy kind of the scene, then every per-enemy counter the store holds, by name.
/// </summary>
public sealed class StatisticsReport : Behaviour, IRunReportSource
{
    /// <summary>Counters named by the scene's content: the enemy kinds' death counters.</summary>
    public List<string> sceneCounters = new();

    public void Contribute(RunReport report)
    {
        var prefs = Engine.Prefs;
        var stats = new List<KeyValuePair<string, int>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string key in StatKeys.Fixed)
        {
            // The kill count lives in the scene state during a run and reaches the store at quit.
            int value = key == StatKeys.KillCount ? SceneVariables.s_KillCount : prefs.GetInt(key);
            Add(stats, seen, key, value);
        }

        foreach (string key in sceneCounters)
        {
            Add(stats, seen, key, prefs.GetInt(key));
        }

        var others = new List<string>();
        foreach (string key in prefs.Keys)
        {
            if (!seen.Contains(key) && IsPerEnemy(key))
            {
                others.Add(key);
            }
        }

        others.Sort(StringComparer.Ordinal);
        foreach (string key in others)
        {
            Add(stats, seen, key, prefs.GetInt(key));
        }

        report.Stats = stats;
    }

    private static bool IsPerEnemy(string key)
    {
        foreach (StatKeyFamily family in StatKeys.PerEnemy)
        {
            if (key.Length > family.Prefix.Length && key.StartsWith(family.Prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static void Add(List<KeyValuePair<string, int>> stats, HashSet<string> seen, string key, int value)
    {
        if (seen.Add(key))
        {
            stats.Add(new KeyValuePair<string, int>(key, value));
        }
    }
}
