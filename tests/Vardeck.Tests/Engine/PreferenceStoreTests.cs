using Vardeck.Engine;
using Vardeck.Engine.Persistence;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Engine;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vardeck-prefs-").FullName;
    private readonly Log _log = new();

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private PreferenceStore Open() => new(FilePath, _log);

    [Fact]
    public void Values_of_every_type_survive_a_round_trip_through_the_file_exactly()
    {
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
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(back.GetFloat("f" + i)));
        }

        Assert.True(back.HasKey("empty"));
        Assert.Equal("", back.GetString("empty", "default"));
        Assert.Equal("Quote \" slash \\ line\nÜnïcødé ☃ 𝄞", back.GetString("text"));

        // A key's type is that of its last write.
        Assert.Equal(2.5f, back.GetFloat("was int"));
        Assert.Equal(0, back.GetInt("was int"));
        Assert.Equal(7, back.GetInt("was float"));
        Assert.Equal(-1f, back.GetFloat("was float", -1f));
        Assert.Equal(floats.Length + 6, back.Count);
    }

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
        Assert.Equal(int.MinValue, store.AddInt("big", 1));

        // Adding to a float reads it as an absent int and leaves an int behind.
        store.SetFloat("volume", 0.5f);
        Assert.Equal(4, store.AddInt("volume", 4));
        Assert.Equal(0f, store.GetFloat("volume"));

        // Read, add, write back: even adding 0 leaves the key behind.
        store.AddInt("zero", 0);
        Assert.True(store.HasKey("zero"));
    }

    [Fact]
    public void Changes_within_two_seconds_of_real_time_make_one_file_write()
    {
        PreferenceStore store = Open();
        store.SetInt("hits", 1);
        store.Update(0.0);
        Assert.Equal(1, store.WriteCount);

        for (int i = 2; i <= 20; i++)
        {
            store.SetInt("hits", i);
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

    [Fact]
    public void The_engine_writes_while_a_battle_raises_counters_every_frame_and_saves_at_quit()
    {
        var store = new PreferenceStore(FilePath, _log);
        using var fx = new EngineFixture(options: new EngineOptions { Preferences = store });
        fx.Scene.CreateObject("counter").AddComponent<CounterRaiser>();
        fx.Frames(300);

        // First change at once, then every two seconds: 0, 2 and 4 seconds.
        Assert.Equal(3, store.WriteCount);
        int raised = store.GetInt("Gold Gained");
        Assert.Equal(300, raised);
        Assert.True(new PreferenceStore(FilePath, _log).GetInt("Gold Gained") < raised);

        fx.Engine.Shutdown();
        Assert.Equal(raised, new PreferenceStore(FilePath, _log).GetInt("Gold Gained"));
    }

    [Fact]
    public void A_failed_replacement_leaves_the_old_file_whole_logs_once_and_retries()
    {
        PreferenceStore store = Open();
        store.SetInt("gold", 1);
        store.Save();
        byte[] before = File.ReadAllBytes(FilePath);

        // A directory where the temporary file goes makes every write fail.
        string tempPath = FilePath + ".tmp";
        Directory.CreateDirectory(tempPath);
        store.SetInt("gold", 2);
        store.Update(0.0);
        store.Update(2.0);
        store.Update(4.0);
        store.Save();

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, _log.ProblemCount);
        Assert.Contains(FilePath, _log.Recent.Single());

        Directory.Delete(tempPath);
        store.Update(6.0);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, new PreferenceStore(FilePath, _log).GetInt("gold"));
        Assert.Equal(1, _log.ProblemCount);
    }

    [Fact]
    public void A_stale_temporary_file_does_not_disturb_loading_or_writing()
    {
        PreferenceStore store = Open();
        store.SetString("name", "kept");
        store.Save();
        File.WriteAllText(FilePath + ".tmp", "{ \"format\": 1, \"int\": { \"half");

        PreferenceStore back = Open();
        Assert.Equal("kept", back.GetString("name"));
        back.SetInt("more", 1);
        back.Save();

        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(1, Open().GetInt("more"));
        Assert.Equal(0, _log.ProblemCount);
    }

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
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.Equal(0, Open().Count);
    }

    private sealed class CounterRaiser : Behaviour
    {
        protected override void Update() => Engine.Prefs.AddInt("Gold Gained", 1);
    }
}
