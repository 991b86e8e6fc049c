using Vardeck.Waves.Spawner;

namespace Vardeck.Waves;

/// <summary>Orders spawn packages by time, undefined times first, keeping the order of equal times.</summary>
public static class SpawnOrder
{
    /// <summary>A stable insertion sort: the lists are short and nearly sorted already.</summary>
    public static void Sort(List<EnemySpawnerAB.SpawnPackage> packages)
    {
        for (int i = 1; i < packages.Count; i++)
        {
            EnemySpawnerAB.SpawnPackage item = packages[i];
            int j = i - 1;
            while (j >= 0 && Before(item.SpawnTime, packages[j].SpawnTime))
            {
                packages[j + 1] = packages[j];
                j--;
            }

            packages[j + 1] = item;
        }
    }

    private static bool Before(float a, float b)
    {
        if (float.IsNaN(b))
        {
            return false;
        }

        return float.IsNaN(a) || a < b;
    }
}
