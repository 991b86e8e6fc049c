/*
 * Exercises the save file store on a temporary directory, mostly by writing one or two manifests,
 * harming the files by hand and then reading or writing again. The main file, its backup, the
 * set-aside .bad copies and the temporary files are checked on disk as well as through the
 * returned status. The two manifests differ in size and content, so a test can tell which save it
 * got back.
 */
using Vardeck.Engine;
using Vardeck.SaveLoad;
using static Vardeck.SaveLoad.SaveLoadAB;

namespace Vardeck.Tests.Persistence;

public sealed class SaveFileStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vardeck-save-").FullName;
    private readonly Log _log = new();
    private readonly SaveFileStore _store;
    /// <summary>
    /// Two slots here and three in _second. The scene check in the damage test relies on this
    /// difference to refuse one and accept the other.
    /// </summary>
    private readonly SaveDataManifest _first = SaveSamples.Build(2, i => "first" + i);
    private readonly SaveDataManifest _second = SaveSamples.Build(3, i => "second" + i);

    /// <summary>
    /// A field initialiser cannot read other instance fields, so the store is built here, once the
    /// directory and log exist.
    /// </summary>
    public SaveFileStoreTests()
    {
        _store = new SaveFileStore(_dir, _log);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_save_replaces_the_file_and_keeps_the_one_before_as_the_backup()
    {
        Assert.True(_store.Write(_first));
        // The first save has nothing to replace, so no backup may appear yet.
        Assert.False(File.Exists(_store.BackupPath));

        Assert.True(_store.Write(_second));

        Assert.Equal(Path.Combine(_dir, "SaveData.dat"), Path.GetFullPath(_store.Path));
        Assert.Equal(SaveFileCodec.Encode(_second), File.ReadAllBytes(_store.Path));
        Assert.Equal(SaveFileCodec.Encode(_first), File.ReadAllBytes(_store.BackupPath));
        SaveReadResult read = _store.TryRead();
        Assert.Equal(SaveReadStatus.Ok, read.Status);
        SaveSamples.AssertEqual(_second, read.Manifest!);
        Assert.Equal(["SaveData.dat", "SaveData.dat.bak"], Files());
        Assert.Equal(0, _log.ProblemCount);
    }

    [Fact]
    public void Two_saves_in_a_row_of_the_same_records_read_back_equal()
    {
        _store.Write(_second);
        _store.Write(_second);

        Assert.Equal(File.ReadAllBytes(_store.BackupPath), File.ReadAllBytes(_store.Path));
        SaveSamples.AssertEqual(_second, _store.TryRead().Manifest!);
    }

    [Fact]
    public void No_save_file_reads_as_missing_and_changes_nothing()
    {
        SaveReadResult read = _store.TryRead();

        Assert.Equal(SaveReadStatus.Missing, read.Status);
        Assert.Null(read.Manifest);
        Assert.Empty(Files());
        Assert.False(_store.Exists);
    }

    /// <summary>
    /// Each kind of damage hits the newer save, so the older one must come back from the backup.
    /// The bad file keeps its exact bytes under .bad, and a second read finds a good main file.
    /// </summary>
    [Theory]
    [InlineData("cut short")]
    [InlineData("larger than the limit")]
    [InlineData("refused by the scene")]
    public void A_damaged_save_is_set_aside_and_the_backup_restored_in_its_place(string damage)
    {
        _store.Write(_first);
        _store.Write(_second);
        byte[] damaged = Damage(damage, File.ReadAllBytes(_store.Path));
        // Stands in for the scene's own check. It turns down more than two slots, so _second with
        // three is refused and the backup, _first with two, passes.
        Func<SaveDataManifest, string?>? scene = damage == "refused by the scene"
            ? m => m.SD_SlotsAndTowersData.isLocked.Count > 2 ? "tower code 60 has no template" : null
            : null;

        SaveReadResult read = _store.TryRead(scene);

        Assert.Equal(SaveReadStatus.RestoredFromBackup, read.Status);
        SaveSamples.AssertEqual(_first, read.Manifest!);
        Assert.Equal(_store.Path + ".bad", read.SetAsidePath);
        Assert.Equal(damaged, File.ReadAllBytes(read.SetAsidePath!));
        Assert.Equal(File.ReadAllBytes(_store.BackupPath), File.ReadAllBytes(_store.Path));
        Assert.Equal(SaveReadStatus.Ok, _store.TryRead(scene).Status);
    }

    [Fact]
    public void With_no_usable_backup_a_damaged_save_reads_as_damaged_and_never_covers_an_earlier_damaged_file()
    {
        // The .bad name is already taken, so the damaged save has to move on to .bad.1 and the
        // earlier file must keep its text.
        File.WriteAllText(_store.Path + ".bad", "an earlier damaged save");
        File.WriteAllText(_store.Path, "not a save");
        File.WriteAllText(_store.BackupPath, "not a save either");

        SaveReadResult read = _store.TryRead();

        Assert.Equal(SaveReadStatus.Damaged, read.Status);
        Assert.Null(read.Manifest);
        Assert.Contains("is damaged", read.Problem);
        Assert.Equal(_store.Path + ".bad.1", read.SetAsidePath);
        Assert.Equal("an earlier damaged save", File.ReadAllText(_store.Path + ".bad"));
        // The useless backup is set aside too, under its own name, and neither original file name
        // is left in the directory.
        Assert.Equal(["SaveData.dat.bad", "SaveData.dat.bad.1", "SaveData.dat.bak.bad"], Files());
        Assert.True(_log.ProblemCount > 0);
    }

    [Fact]
    public void A_save_over_a_damaged_file_sets_it_aside_and_keeps_the_older_backup()
    {
        _store.Write(_first);
        // Writing twice gives both a main file and a backup. When the main file is then spoiled,
        // the next save must not push it over that good backup.
        _store.Write(_first);
        File.WriteAllText(_store.Path, "not a save");

        Assert.True(_store.Write(_second));

        Assert.Equal("not a save", File.ReadAllText(_store.Path + ".bad"));
        Assert.Equal(SaveFileCodec.Encode(_first), File.ReadAllBytes(_store.BackupPath));
        SaveSamples.AssertEqual(_second, _store.TryRead().Manifest!);
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_previous_one()
    {
        _store.Write(_first);
        var broken = SaveSamples.Build(2, i => "x" + i);
        // Makes the health list one longer than the other slot lists, so the manifest fails the
        // store's check before the existing file is touched.
        broken.SD_SlotsAndTowersData.towerHealth.Add(1f);
        // A plain file stands where the second store expects its directory, so its write cannot
        // succeed. Each of the two failures returns false and logs one problem.
        string notAFolder = Path.Combine(_dir, "file");
        File.WriteAllText(notAFolder, "");

        Assert.False(_store.Write(broken));
        Assert.False(new SaveFileStore(notAFolder, _log).Write(_second));

        Assert.Equal(SaveFileCodec.Encode(_first), File.ReadAllBytes(_store.Path));
        Assert.Equal(["SaveData.dat", "file"], Files());
        Assert.Equal(2, _log.ProblemCount);
    }

    [Fact]
    public void A_save_sweeps_temporary_files_left_by_interrupted_saves_long_ago()
    {
        string old = _store.Path + ".0123456789abcdef.tmp";
        string recent = _store.Path + ".fedcba9876543210.tmp";
        File.WriteAllText(old, "");
        File.WriteAllText(recent, "");
        // Both files are otherwise alike, so the age of the last write decides: one hour old is
        // swept, while the one just created stays.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));

        _store.Write(_first);

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(recent));
    }

    /// <summary>
    /// Overwrites the main save and returns the bytes now on disk for the later comparison. For the
    /// scene case the file stays intact, since there the check passed to TryRead does the refusing.
    /// </summary>
    private byte[] Damage(string how, byte[] file)
    {
        byte[] damaged = how switch
        {
            "cut short" => file[..(file.Length - 9)],
            "larger than the limit" => new byte[SaveFileStore.DefaultLimits.MaxBytes + 1],
            _ => file,
        };
        File.WriteAllBytes(_store.Path, damaged);
        return damaged;
    }

    /// <summary>
    /// Sorted by ordinal comparison because the file system promises no order, and the expected
    /// arrays are compared position by position.
    /// </summary>
    private string[] Files() => Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
}
