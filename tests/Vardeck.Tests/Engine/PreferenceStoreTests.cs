/*
 * Checks the preference store against real files: typed values, delayed writes, replacement
 * through temporary files, and the setting aside of damaged files. xUnit makes a new instance of
 * the class for each test, so each has its own folder and log, and Dispose removes the folder.
 * Within a test, Open builds further stores on the same path, which read back what an earlier
 * store really wrote. These stores share one log, so problem counts add up across them.
 */
using Vardeck.Engine;
using Vardeck.Engine.Persistence;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vardeck-prefs-").FullName;
    private readonly Log _log = new();

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each call loads the file anew and shares no memory with stores opened before, so reading
    /// through a second store tests the file and not the first store's values.
    /// </summary>
    private PreferenceStore Open() => new(FilePath, _log);

    [Fact]
    public void Values_of_every_type_survive_a_round_trip_through_the_file_exactly()
    {
        // Values at the edges of the type: fractions without an exact binary form, negative zero,
        // the smallest and largest magnitudes, NaN and the infinities.
        float[] floats = [0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        PreferenceStore store = Open();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        for (int i = 0; i < floats.Length; i++)
        {
            store.SetFloat("f" + i, floats[i]);
        }

        store.SetString("empty", "");
        store.SetString("text", "Quote \" slash \\ line\nÜnïcødé ☃ 𝄞");
        store.SetInt("was int", 5);
        store.SetFloat("was int", 2.5f);
        store.SetString("was float", "x");
        store.SetFloat("was float", 0.25f);
        store.SetInt("was float", 7);
        store.Save();

        PreferenceStore back = Open();
        Assert.Equal(0, _log.ProblemCount);
        Assert.Equal(int.MinValue, back.GetInt("min"));
        Assert.Equal(int.MaxValue, back.GetInt("max"));
        for (int i = 0; i < floats.Length; i++)
        {
            // Bits are compared because -0f equals 0f as a number, so a lost sign would pass a
            // plain comparison.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(back.GetFloat("f" + i)));
        }

        Assert.True(back.HasKey("empty"));
        Assert.Equal("", back.GetString("empty", "default"));
        Assert.Equal("Quote \" slash \\ line\nÜnïcødé ☃ 𝄞", back.GetString("text"));

        // A key's type is that of its last write.
        Assert.Equal(2.5f, back.GetFloat("was int"));
        // The key now holds a float, so reading it as an int gives the default, not a converted 2.
        Assert.Equal(0, back.GetInt("was int"));
        Assert.Equal(7, back.GetInt("was float"));
        Assert.Equal(-1f, back.GetFloat("was float", -1f));
        // The six others are min, max, empty, text, was int and was float. Writing a key again
        // under another type replaces it, so it counts once.
        Assert.Equal(floats.Length + 6, back.Count);
    }

    /// <summary>
    /// A store made without a path works in memory and needs no file.
    /// </summary>
    [Fact]
    public void Absent_keys_read_as_defaults_and_counters_wrap_at_32_bits()
    {
        var store = new PreferenceStore();
        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(0f, store.GetFloat("none"));
        Assert.Equal("", store.GetString("none"));
        Assert.Equal(9, store.GetInt("none", 9));
        Assert.False(store.HasKey("none"));

        Assert.Equal(3, store.AddInt("count", 3));
        Assert.Equal(5, store.AddInt("count", 2));
        store.SetInt("big", int.MaxValue);
        // One past int.MaxValue wraps round to int.MinValue instead of throwing.
        Assert.Equal(int.MinValue, store.AddInt("big", 1));

        // Adding to a float reads it as an absent int and leaves an int behind.
        store.SetFloat("volume", 0.5f);
        Assert.Equal(4, store.AddInt("volume", 4));
        Assert.Equal(0f, store.GetFloat("volume"));

        // Read, add, write back: even adding 0 leaves the key behind.
        store.AddInt("zero", 0);
        Assert.True(store.HasKey("zero"));
    }

    /// <summary>
    /// Update is given the time in seconds, so the test moves time by argument and never waits.
    /// </summary>
    [Fact]
    public void Changes_within_two_seconds_of_real_time_make_one_file_write()
    {
        PreferenceStore store = Open();
        store.SetInt("hits", 1);
        // The first change is written at once. The interval only holds back the writes after it.
        store.Update(0.0);
        Assert.Equal(1, store.WriteCount);

        for (int i = 2; i <= 20; i++)
        {
            store.SetInt("hits", i);
            // The times run from 0.1 to 1.9 seconds, all within two seconds of the write at 0.0,
            // so 19 changes pile up unwritten.
            store.Update(0.1 * (i - 1));
        }

        Assert.Equal(1, store.WriteCount);
        Assert.Equal(1, new PreferenceStore(FilePath, _log).GetInt("hits"));
        Assert.True(store.HasUnsavedChanges);

        store.Update(2.0);
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(20, new PreferenceStore(FilePath, _log).GetInt("hits"));

        // Nothing changed, nothing written; rewriting the same value is not a change.
        store.SetInt("hits", 20);
        store.Update(10.0);
        Assert.Equal(2, store.WriteCount);
        Assert.False(store.HasUnsavedChanges);
    }

    /// <summary>
    /// The store gets a clock that moves only when told to, so game frames and real time can be
    /// driven apart.
    /// </summary>
    [Fact]
    public void The_engine_writes_on_real_time_however_fast_game_time_runs_and_saves_at_quit()
    {
        var clock = new ManualClock();
        var store = new PreferenceStore(FilePath, _log, clock);
        using var fx = new EngineFixture(options: new EngineOptions { Preferences = store });
        fx.Scene.CreateObject("counter").AddComponent<CounterRaiser>();

        // Five seconds of play in no real time at all (a headless run): the first change only.
        fx.Frames(300);
        Assert.Equal(1, store.WriteCount);

        clock.Advance(TimeSpan.FromSeconds(PreferenceStore.WriteInterval));
        fx.Frames(1);
        Assert.Equal(2, store.WriteCount);
        int raised = store.GetInt("Gold Gained");
        // 300 frames and one more, at one raise each. The file holds 301 too, so the write comes
        // after the behaviours' updates within a frame.
        Assert.Equal(301, raised);
        Assert.Equal(raised, new PreferenceStore(FilePath, _log).GetInt("Gold Gained"));

        fx.Frames(10);
        // The clock has not moved, so these ten raises are in memory only: 311 there against 301
        // in the file, until Shutdown saves them.
        Assert.True(new PreferenceStore(FilePath, _log).GetInt("Gold Gained") < store.GetInt("Gold Gained"));
        fx.Engine.Shutdown();
        Assert.Equal(store.GetInt("Gold Gained"), new PreferenceStore(FilePath, _log).GetInt("Gold Gained"));
    }

    [Fact]
    public void A_failed_replacement_leaves_the_old_file_whole_logs_once_and_retries()
    {
        PreferenceStore store = Open();
        store.SetInt("gold", 1);
        store.Save();
        byte[] before = File.ReadAllBytes(FilePath);

        // Directories where the next temporary files go make those writes fail.
        string[] blocked = [.. Enumerable.Range(2, 4).Select(n => store.TemporaryPathFor(n)!)];
        foreach (string path in blocked)
        {
            Directory.CreateDirectory(path);
        }

        store.SetInt("gold", 2);
        store.Update(0.0);
        store.Update(2.0);
        store.Update(4.0);
        store.Save();

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        // A failed write must leave the change marked as unsaved, or nothing would try it again.
        Assert.True(store.HasUnsavedChanges);
        // Four failures give one log line, so a disk that stays unwritable does not flood the log.
        Assert.Equal(1, _log.ProblemCount);
        Assert.Contains(FilePath, _log.Recent.Single());

        store.Update(6.0);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, new PreferenceStore(FilePath, _log).GetInt("gold"));
        Assert.Equal(1, _log.ProblemCount);
    }

    [Fact]
    public void Temporary_files_left_by_killed_writes_disturb_nothing_and_go_at_the_next_start()
    {
        PreferenceStore store = Open();
        store.SetString("name", "kept");
        store.Save();
        // Two forms of temporary name, both beginning with the preference file's own name. The
        // file notes.tmp has the same ending but not that start, so it must stay.
        string[] leftovers = [FilePath + ".tmp", FilePath + ".4242.7.tmp"];
        foreach (string leftover in leftovers)
        {
            File.WriteAllText(leftover, "{ \"format\": 1, \"int\": { \"half");
        }

        string unrelated = Path.Combine(_dir, "notes.tmp");
        File.WriteAllText(unrelated, "mine");

        PreferenceStore back = Open();
        Assert.Equal("kept", back.GetString("name"));
        // Opening the store does not delete the leftovers. This call does, and returns how many it
        // removed.
        Assert.Equal(2, back.RemoveTemporaryLeftovers());
        back.SetInt("more", 1);
        back.Save();

        Assert.All(leftovers, leftover => Assert.False(File.Exists(leftover)));
        Assert.True(File.Exists(unrelated));
        Assert.Equal(1, Open().GetInt("more"));
        Assert.Equal(0, _log.ProblemCount);
    }

    [Fact]
    public async Task Two_stores_writing_one_file_at_once_always_leave_a_whole_file()
    {
        // Two games on one folder: each write has its own temporary file, so a rename only ever
        // puts a whole file in place and neither truncates the other's.
        PreferenceStore first = Open();
        PreferenceStore second = Open();
        using var stop = new CancellationTokenSource();
        var damaged = new List<string>();
        Task reader = Task.Run(() =>
        {
            // Reads the file over and over while both writers run. A whole file ends in a closing
            // brace, so an empty one or one with another ending was seen half written.
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    byte[] bytes = File.ReadAllBytes(FilePath);
                    if (bytes.Length == 0 || !bytes.AsSpan().TrimEnd((byte)'\n').EndsWith("}"u8))
                    {
                        lock (damaged)
                        {
                            damaged.Add(bytes.Length == 0 ? "empty" : "cut short");
                        }
                    }
                }
                catch (IOException)
                {
                }
            }
        });

        Parallel.Invoke(Writes(first, "first"), Writes(second, "second"));
        await stop.CancelAsync();
        // Awaited before the list is checked, so the reader has finished adding to it. An
        // exception other than IOException in the reader would surface here.
        await reader;

        Assert.Empty(damaged);
        Assert.Equal(0, _log.ProblemCount);
        // Both stores opened before there was a file, and each writes only its own keys. The last
        // rename wins, so the file holds one of the two keys with its final value of 199.
        Assert.Equal(199, Open().GetInt(Open().HasKey("first") ? "first" : "second"));

        static Action Writes(PreferenceStore store, string key) => () =>
        {
            for (int i = 0; i < 200; i++)
            {
                store.SetInt(key, i);
                // The padding grows by a character each round, so the file's length keeps
                // changing.
                store.SetString("padding", new string('x', 2000 + i));
                store.Save();
            }
        };
    }

    /// <summary>
    /// The first two rows carry JSON escapes for half of a surrogate pair, in a value and in a key.
    /// The rest splice in raw bytes that are not valid UTF-8, which is why they are built from byte
    /// pieces and not from one literal.
    /// </summary>
    public static TheoryData<byte[], string> UnreadableBytes => new()
    {
        // file bytes, a word the log line must contain
        { "{ \"format\": 1, \"string\": { \"name\": \"\\ud800\" } }"u8.ToArray(), "text" },
        { "{ \"format\": 1, \"int\": { \"\\udc00x\": 1 } }"u8.ToArray(), "text" },
        { [.. "{ \"format\": 1, \"int\": { \"g"u8, 0xFF, .. "old\": 1 } }"u8], "text" },
        { [.. "{ \"format\": 1, \"string\": { \"name\": \""u8, 0xC3, 0x28, .. "\" } }"u8], "text" },
        { [.. "{ \"format\": 1, \"string\": { \"name\": \""u8, 0xED, 0xA0, 0x80, .. "\" } }"u8], "text" },
    };

    [Theory]
    [MemberData(nameof(UnreadableBytes))]
    public void Bytes_that_are_not_text_are_a_damaged_file(byte[] content, string reason)
    {
        File.WriteAllBytes(FilePath, content);

        PreferenceStore store = Open();

        Assert.Equal(0, store.Count);
        // Compared as bytes, because decoding the content as text could hide a change.
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".bad"));
        Assert.Contains(reason, Assert.Single(_log.Recent));
    }

    /// <summary>
    /// A flip may leave a valid file, for example by turning one digit into another, so loading is
    /// accepted as well. What may not happen is an empty store with nothing set aside.
    /// </summary>
    [Fact]
    public void Every_single_flipped_bit_of_a_good_file_loads_or_is_set_aside()
    {
        PreferenceStore store = Open();
        store.SetInt("Gold Gained", 1234);
        store.SetFloat("SFXVolume", 0.75f);
        store.SetString("Player", "Zoë ☃");
        store.Save();
        byte[] good = File.ReadAllBytes(FilePath);

        for (int bit = 0; bit < good.Length * 8; bit++)
        {
            byte[] flipped = (byte[])good.Clone();
            // Flips one bit of a fresh copy. Bit 13, for example, is bit 5 of byte 1, a mask of
            // 32.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            File.WriteAllBytes(FilePath, flipped);
            // Removes what the previous round set aside. It would otherwise satisfy the check
            // below for a file that was silently dropped.
            File.Delete(FilePath + ".bad");

            var log = new Log();
            PreferenceStore back = new(FilePath, log);
            Assert.True(back.Count > 0 || File.Exists(FilePath + ".bad"), $"bit {bit}: neither loaded nor set aside");
            Assert.True(log.ProblemCount <= 1, $"bit {bit}: {log.ProblemCount} log lines");
        }
    }

    /// <summary>
    /// Limited to Linux because it relies on /dev/zero, which gives bytes without end: a loader
    /// that read to the end of the file would never return.
    /// </summary>
    [LinuxFact]
    public void A_file_too_large_or_endless_is_refused_by_size_unread()
    {
        File.WriteAllBytes(FilePath, new byte[PreferenceFile.MaxBytes + 1]);
        Assert.Equal(0, Open().Count);
        Assert.Contains("larger than", Assert.Single(_log.Recent));
        Assert.Equal(PreferenceFile.MaxBytes + 1, new FileInfo(FilePath + ".bad").Length);

        // The path is free again because the oversized file was moved away. This time the link
        // itself is moved, not its target, and goes to .bad.1 as .bad is taken.
        File.CreateSymbolicLink(FilePath, "/dev/zero");
        PreferenceStore endless = Open();
        Assert.Equal(0, endless.Count);
        Assert.Contains("larger than", _log.Recent.Last());
        Assert.Equal("/dev/zero", new FileInfo(FilePath + ".bad.1").LinkTarget);
        // Saving afterwards makes an ordinary file at the path, so the store is still usable after
        // a refusal.
        endless.SetInt("gold", 1);
        endless.Save();
        Assert.Equal(1, Open().GetInt("gold"));
    }

    /// <summary>
    /// Covers content that is no JSON, JSON of the wrong shape, a missing or unknown format, values
    /// that do not fit their section and an unknown section. The value 3000000000 is a valid number
    /// but above int.MaxValue, 2147483647.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        // file content, a word the log line must contain
        { "", "empty" },
        { "\0\0\0\0garbage", "JSON" },
        { "{ \"format\": 1, \"int\": { \"gold\": 12", "JSON" },
        { "[1, 2, 3]", "object" },
        { "{ \"int\": { \"gold\": 1 } }", "format" },
        { "{ \"format\": 2 }", "format" },
        { "{ \"format\": 1, \"int\": { \"gold\": \"many\" } }", "gold" },
        { "{ \"format\": 1, \"int\": { \"gold\": 3000000000 } }", "gold" },
        { "{ \"format\": 1, \"float\": { \"volume\": true } }", "volume" },
        { "{ \"format\": 1, \"ints\": { } }", "ints" },
        { "{ \"format\": 1 } trailing", "JSON" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string content, string reason)
    {
        File.WriteAllText(FilePath, content);

        PreferenceStore store = Open();

        Assert.Equal(0, store.Count);
        // The file is moved, not copied, so the next start does not meet the same damage again.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
        string line = Assert.Single(_log.Recent);
        Assert.Contains(FilePath, line);
        Assert.Contains(reason, line);

        // The next write makes a fresh file and leaves the damaged one alone.
        store.SetInt("gold", 5);
        store.Save();
        Assert.Equal(5, Open().GetInt("gold"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
    }

    /// <summary>
    /// "third" is not JSON, so the file counts as damaged. With .bad and .bad.1 present it becomes
    /// .bad.2, and the earlier ones keep their content.
    /// </summary>
    [Fact]
    public void A_damaged_file_takes_the_next_free_number_when_earlier_ones_are_taken()
    {
        File.WriteAllText(FilePath + ".bad", "first");
        File.WriteAllText(FilePath + ".bad.1", "second");
        File.WriteAllText(FilePath, "third");

        PreferenceStore store = Open();

        Assert.Equal(0, store.Count);
        Assert.Equal("first", File.ReadAllText(FilePath + ".bad"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".bad.1"));
        Assert.Equal("third", File.ReadAllText(FilePath + ".bad.2"));
        Assert.Contains(FilePath + ".bad.2", Assert.Single(_log.Recent));
    }

    /// <summary>
    /// A deletion has to reach the file like any other change, or the key would be back at the next
    /// start.
    /// </summary>
    [Fact]
    public void Deleting_keys_and_deleting_all_persist()
    {
        PreferenceStore store = Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.Save();

        store.DeleteKey("a");
        store.Save();
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        // Clearing the store counts as a change, so a later write is not skipped.
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.Equal(0, Open().Count);
    }

    /// <summary>
    /// Raises the counter by one each frame, so its value equals the number of frames run and shows
    /// how far the file lags behind.
    /// </summary>
    private sealed class CounterRaiser : Behaviour
    {
        protected override void Update() => Engine.Prefs.AddInt("Gold Gained", 1);
    }
}
