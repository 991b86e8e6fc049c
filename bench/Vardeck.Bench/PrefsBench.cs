/*
 * Measures a preference store in memory and on disk. Raise and RaisePeer do the same work on the
 * store and on a plain dictionary, over keys that Run has filled beforehand, so updates are timed
 * and not insertions. Both are warmed up before either is measured. A second store, kept in a
 * temporary directory, then times repeated saves.
 */
using System.Diagnostics;
using Vardeck.Engine;
using Vardeck.Engine.Persistence;

namespace Vardeck.Bench;

/// <summary>Counter raises on existing keys, against a plain dictionary as the peer; and one file write.</summary>
public static class PrefsBench
{
    /// <summary>
    /// Must stay a power of two, because Keys - 1 serves as the bit mask that picks a key.
    /// </summary>
    private const int Keys = 64;
    private const int Operations = 2_000_000;

    public static int Run()
    {
        string[] keys = new string[Keys];
        var store = new PreferenceStore();
        var peer = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Keys; i++)
        {
            keys[i] = "Destroyed Towers By Enemy" + i;
            store.SetInt(keys[i], 0);
            peer[keys[i]] = 0;
        }

        // Warm-up, then measured runs.
        Raise(store, keys, Operations / 10);
        RaisePeer(peer, keys, Operations / 10);
        // Taken after both warm-ups and read again before the peer runs, so the difference covers
        // the store's run.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Raise(store, keys, Operations);
        // Milliseconds times 1e6 are nanoseconds: 100 ms over 2,000,000 pairs is 50 ns a pair.
        double storeNs = watch.Elapsed.TotalMilliseconds * 1e6 / Operations;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        watch.Restart();
        RaisePeer(peer, keys, Operations);
        double peerNs = watch.Elapsed.TotalMilliseconds * 1e6 / Operations;

        Console.WriteLine($"prefs: {Operations:N0} AddInt + SetInt pairs on {Keys} existing keys");
        Console.WriteLine($"  store {storeNs:F1} ns, dictionary peer {peerNs:F1} ns: ratio {storeNs / peerNs:F2}");
        Console.WriteLine($"  allocated: {allocated} bytes in all ({(double)allocated / Operations:F3} per pair)");

        string dir = Directory.CreateTempSubdirectory("vardeck-bench-").FullName;
        try
        {
            var log = new Log();
            PreferenceStore file = PreferenceStore.InDirectory(dir, log);
            for (int i = 0; i < 500; i++)
            {
                file.SetInt("Counter " + i, i * 7919);
                // Only 20 float names exist and later values overwrite earlier ones, so the loop
                // writes 500 + 20 = 520 distinct keys.
                file.SetFloat("Float " + (i % 20), i / 3f);
            }

            // The first save creates the file outside the timed part; the timed saves replace an
            // existing one.
            file.Save();
            watch.Restart();
            const int Writes = 50;
            for (int i = 0; i < Writes; i++)
            {
                // Changes a value before each save, so there is something new to write.
                file.AddInt("Counter 0", 1);
                file.Save();
            }

            Console.WriteLine($"  one atomic write of {file.Count} keys (flushed to disk): {watch.Elapsed.TotalMilliseconds / Writes:F2} ms");
        }
        finally
        {
            // Removes the temporary directory even when a save throws.
            Directory.Delete(dir, recursive: true);
        }

        return 0;
    }

    private static void Raise(PreferenceStore store, string[] keys, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The mask wraps the index: i = 70 gives 70 & 63 = 6.
            string key = keys[i & (Keys - 1)];
            store.AddInt(key, 1);
            // Overwrites the raised value: key 6 holds 6 after i = 6, is raised to 7 at i = 70,
            // then set to 70.
            store.SetInt(key, i);
        }
    }

    private static void RaisePeer(Dictionary<string, int> peer, string[] keys, int count)
    {
        for (int i = 0; i < count; i++)
        {
            string key = keys[i & (Keys - 1)];
            // A read and a write stand in for AddInt; the plain write after it matches SetInt.
            peer[key] = peer.GetValueOrDefault(key) + 1;
            peer[key] = i;
        }
    }
}
