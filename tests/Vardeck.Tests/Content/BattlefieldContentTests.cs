/*
 * Checks the shipped game content from two sides: the real tower data must keep its balance and
 * its look, and a damaged copy must stop the load with an error that names the place. The tower
 * tests read the content held by BattleFixture, and one of them also compares it with the tower
 * templates built in a live fixture. The damage tests copy the content folder to a temporary one,
 * change a value there and load from the copy, so the real files stay untouched. Rows of
 * BrokenContent feed that test; CopyContent and Set do its file work.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vardeck.Content;
using Vardeck.Tests.Desktop.Support;
using Vardeck.Tests.Support;
using Vardeck.Towers;

namespace Vardeck.Tests.Content;

/// <summary>
/// xUnit runs classes of the same collection one after another, so these tests don't run beside
/// other classes that carry this collection name.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class BattlefieldContentTests
{
    /// <summary>
    /// JsonNode.Parse refuses comments and trailing commas by default; these options let the tests
    /// read content files that contain them. Neither survives the rewrite through ToJsonString.
    /// </summary>
    private static readonly JsonDocumentOptions s_read = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// A row changes one value of an otherwise valid copy, so the expected error can come from that
    /// change alone. Paths count on the order of entries in the real files: moving a level, rune or
    /// slot there means changing the row here. The label in brackets is read from the damaged data:
    /// setting levels[3].level to 5 gives "levels[3] (level 5)", and an empty image name gives
    /// "images[0] ()".
    /// </summary>
    public static TheoryData<string, string, string, string, string> BrokenContent => new()
    {
        // file, JSON path to change, new value (null removes it), entry and field the error names
        { TowerContent.FileName, "levels[6].next", "null", "levels[6] (level 7)", "next" },
        { TowerContent.FileName, "levels[6].next", "30", "levels[6] (level 7)", "next" },
        { TowerContent.FileName, "levels[3].level", "5", "levels[3] (level 5)", "level" },
        { TowerContent.FileName, "levels[11].runeSockets", "1", "levels[11] (level 12)", "runeSockets" },
        { TowerContent.FileName, "levels[24].next", "26", "levels[24] (level 25)", "next" },
        { TowerContent.FileName, "levels[8].damage", "-10", "levels[8] (level 9)", "damage" },
        { TowerContent.FileName, "levels[2].art.roof", "\"tent\"", "levels[2] (level 3)", "art.roof" },
        { SlotFieldContent.FileName, "slots[20].lock.initialCost", "-5", "slots[20] (Slot E1)", "lock.initialCost" },
        { SlotFieldContent.FileName, "slots[25].lock.incrementalValue", "-100", "slots[25] (Slot F1)", "lock.incrementalValue" },
        { CrateContent.FileName, "mysteryBox.maxLottery", "-1", "mysteryBox", "maxLottery" },
        { DispenserContent.FileName, "numberOfTaps", "1", "dispenser", "numberOfTaps" },
        { StoreContent.FileName, "goldPack.amount", "0", "goldPack", "amount" },
        { StoreContent.FileName, "goldPack", "null", "goldPack", "goldPack" },
        { StoreContent.FileName, "towers[2].lockKey", "\"Tower30\"", "towers[2] (level 3)", "lockKey" },
        { StoreContent.FileName, "towers[4].lockKey", "\"EasyComplete\"", "towers[4] (level 5)", "lockKey" },
        { StoreContent.FileName, "towers[1].level", "1", "towers[1] (level 1)", "level" },
        { StoreContent.FileName, "runes[1].kind", "\"fire\"", "runes[1] (Fire)", "kind" },
        { StoreContent.FileName, "runes[0].title", "\" \"", "runes[0] (Fire)", "title" },
        { StoreContent.FileName, "runes", "[{ \"kind\": \"fire\", \"price\": 100, \"title\": \"FIRE\" }]", "runes", "runes" },
        { FieldSizeContent.FileName, "sizes[0].lanes[1]", "9", "sizes[0] (small)", "lanes[1]" },
        { FieldSizeContent.FileName, "sizes[1].attackLine", "-8", "sizes[1] (medium)", "attackLine" },
        { FieldSizeContent.FileName, "sizes[2].name", "\"small\"", "sizes[2] (small)", "name" },
        { FieldSizeContent.FileName, "sizes[0].rows[0]", "7", "sizes[0] (small)", "rows[0]" },
        { WaveContent.FileName, "waves[2].pattern", "\"Zigzag\"", "waves[2] (thieves)", "pattern" },
        { WaveContent.FileName, "waves[0].enemies[0].enemy", "\"dragon\"", "waves[0] (scouts)", "enemies[0].enemy" },
        { WaveContent.FileName, "waves[1].enemies[0].amount", "0", "waves[1] (patrol)", "enemies[0].amount" },
        { WaveContent.FileName, "waves[3].duration", "0", "waves[3] (column)", "duration" },
        { "levels/easy.json", "levels[0].size", "null", "levels[0] (level 1)", "size" },
        { "levels/medium.json", "levels[3].waves[1].wave", "\"nothing\"", "levels[3] (level 4)", "waves[1].wave" },
        { "levels/hard.json", "levels[2].size", "\"huge\"", "levels[2] (level 3)", "size" },
        { "levels/hard.json", "levels[5].waves[0].cooldown", "-1", "levels[5] (level 6)", "waves[0].cooldown" },
        { RuneContent.FileName, "runes[0].range", "9", "runes[0] (Fire)", "range" },
        { RuneContent.FileName, "runes[4].bonusDamageRate", "null", "runes[4] (Attack)", "bonusDamageRate" },
        { RuneContent.FileName, "runes[6].fireRateIncrease", "0.2", "runes[6] (FireRate)", "fireRateIncrease" },
        { RuneContent.FileName, "runes[11].range", "1", "runes[11] (Resurrection)", "range" },
        { RuneContent.FileName, "runes[1].kind", "\"fire\"", "runes[1] (Fire)", "kind" },
        { RuneContent.FileName, "runes[3].name", "\"Fire Rune\"", "runes[3] (Poison)", "name" },
        { RuneContent.FileName, "drops[0].enemy", "\"dragon\"", "drops[0] (dragon)", "enemy" },
        { RuneContent.FileName, "drops[1].chance", "1.5", "drops[1] (thief)", "chance" },
        { RuneContent.FileName, "drops[0].runes.fire", "-1", "drops[0] (basic)", "runes.fire" },
        { RuneContent.FileName, "drops[0].runes.shield", "1", "drops[0] (basic)", "runes.shield" },
        { AchievementContent.FileName, "rows[1].milestones[2]", "50", "rows[1] (TOWERS MERGED)", "milestones[2]" },
        { AchievementContent.FileName, "rows[1].rewards", "[\"gold\"]", "rows[1] (TOWERS MERGED)", "rewards" },
        { AchievementContent.FileName, "rows[2].gold", "[100]", "rows[2] (CRATES OPENED)", "gold" },
        { AchievementContent.FileName, "rows[4].counter", "\"Gold Found\"", "rows[4] (KNIGHTS DEFEATED)", "counter" },
        { AchievementContent.FileName, "rows[0]", "{\"title\":\"RUNES\",\"counter\":\"MaxTowerLevel\",\"milestones\":[1,2,3,4],\"rewards\":[\"rune\",\"rune\",\"rune\",\"rune\"]}", "runes", "runes" },
        { AchievementContent.FileName, "runes[2].key", "\"Doom Rune\"", "runes", "runes" },
        { AchievementContent.FileName, "runes[1].key", "\"Crit Rune\"", "runes[1] (Crit Rune)", "key" },
        { AchievementContent.FileName, "runes[0].key", "\"Gold Gained\"", "runes[0] (Gold Gained)", "key" },
        { PlatformContent.FileName, "rewardedVideo.applicationKey", "\"4f3a9c1g\"", "rewardedVideo", "applicationKey" },
        { PlatformContent.FileName, "connectivity.address", "\"ftp://example.com/\"", "connectivity", "address" },
        { PlatformContent.FileName, "connectivity.timeoutSeconds", "60", "connectivity", "timeoutSeconds" },
        { PlatformContent.FileName, "share.webPage", "\"javascript:alert(1)\"", "share", "webPage" },
        { PlatformContent.FileName, "share.message", "\" \"", "share", "message" },
        { PlatformContent.FileName, "attribution.developerKey", "\"short\"", "attribution", "developerKey" },
        { PlatformContent.FileName, "attribution.packageIdentifier", "\"vardeck\"", "attribution", "packageIdentifier" },
        { PlatformContent.FileName, "images[0].file", "\"../../etc/passwd.png\"", "images[0] (icon)", "file" },
        { PlatformContent.FileName, "images[0].file", "\"platform.json\"", "images[0] (icon)", "file" },
        { PlatformContent.FileName, "images[0].file", "\"images/none.png\"", "images[0] (icon)", "file" },
        { PlatformContent.FileName, "images[0].name", "\"\"", "images[0] ()", "name" },
        { TutorialContent.FileName, "lockedSlot", "\"Slot F3\"", "tutorial", "lockedSlot" },
        { TutorialContent.FileName, "lockedSlot", "\"Slot E1\"", "tutorial", "lockedSlot" },
        { TutorialContent.FileName, "testEnemy", "\"dragon\"", "tutorial", "testEnemy" },
        { TutorialContent.FileName, "testWaveSpawns[1].lane", "9", "testWaveSpawns[1]", "lane" },
        { TutorialContent.FileName, "goodLuck.text", "\"\"", "goodLuck", "text" },
        { TutorialContent.FileName, "tips[0].fontSize", "12", "tips[0]", "fontSize" },
    };

    [Fact]
    public void The_tower_chain_links_every_level_to_the_next_and_a_merge_is_always_worth_it()
    {
        TowerContent towers = BattleFixture.RealContent.Towers;
        // The literal 25 used for the templates below depends on this count, so a longer chain
        // needs both changed.
        Assert.Equal(25, towers.TopLevel);
        // Levels are indexed from 1, and the loop stops one short of the top because each step
        // reads level + 1.
        for (int level = 1; level < towers.TopLevel; level++)
        {
            TowerLevelContent low = towers[level];
            TowerLevelContent high = towers[level + 1];
            string what = $"level {level} to {level + 1}";
            // Merging must beat keeping two of the lower tower. With 10 damage at 2 shots a second
            // the lower gives 20, so the higher must exceed 40; exactly 40 fails.
            Assert.True(high.Damage * high.FireRate > 2 * low.Damage * low.FireRate, what + ": damage per second must more than double");
            Assert.True(high.Health > 2 * low.Health, what + ": health must more than double");
            Assert.True(high.Range >= low.Range, what + ": range must not shrink");
        }

        // The content numbers say nothing about the objects built from them, so the second half
        // walks the templates of a real battle context.
        using var fx = new BattleFixture();
        for (int i = 0; i < fx.Context.TowerTemplates.Count; i++)
        {
            TowerBodyAB body = fx.Context.TowerTemplates[i].GetComponent<TowerBodyAB>()!;
            Assert.Equal(i + 1, body.level);
            // The top template has no next one; the null-conditional calls turn that into a null
            // level instead of a crash.
            TowerBodyAB? next = body.templateNextTower?.GetComponent<TowerBodyAB>();
            // Index i holds level i + 1, so its next is level i + 2: index 0 expects 2, index 23
            // expects 25, and index 24 expects null.
            Assert.Equal(i + 1 < 25 ? i + 2 : null, next?.level);
            // Whole division adds a socket every five levels: levels 1 to 5 have 0, levels 6 to 10
            // have 1, and levels 21 to 25 have 4.
            Assert.Equal(i / 5, towers[i + 1].RuneSockets);
        }
    }

    [Fact]
    public void Every_level_looks_different_grows_within_its_tier_and_keeps_its_tier_material()
    {
        TowerContent towers = BattleFixture.RealContent.Towers;
        // Add returns false for a string already present, so joining the art fields into one key
        // finds two levels that match in all of them, however far apart they are.
        var looks = new HashSet<string>();
        for (int level = 1; level <= towers.TopLevel; level++)
        {
            TowerArtContent art = towers[level].Art!;
            Assert.True(looks.Add($"{art.Material}/{art.Roof}/{art.Height}/{art.Width}/{art.Ornaments}/{art.Accent}"), $"level {level} looks like another");
            // Wood covers levels 1 to 10, stone 11 to 15 and metal 16 to 25, so a material can
            // span more than one group of five.
            Assert.Equal(level <= 10 ? "wood" : level <= 15 ? "stone" : "metal", art.Material);
            // Skips the first level of each group of five (1, 6, 11, 16, 21), where height may
            // drop and the roof may change. Level 7 is compared with 6, but 6 is not compared with
            // 5. It also keeps level - 1 from reaching 0.
            if ((level - 1) % 5 > 0)
            {
                TowerArtContent lower = towers[level - 1].Art!;
                Assert.True(art.Height > lower.Height && art.Ornaments > lower.Ornaments, $"level {level} must be taller and more ornate than {level - 1}");
                Assert.Equal(lower.Roof, art.Roof);
            }
        }
    }

    /// <summary>
    /// Each row gets its own temporary folder, so damage from one row can't reach another.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Broken_content_stops_the_start_naming_the_file_and_the_entry(string file, string path, string value, string entry, string field)
    {
        using var folder = new TempFolder();
        CopyContent(folder.Path);
        string target = Path.Combine(folder.Path, file);
        // The tree is parsed from the copy, changed in memory and written back whole, which keeps
        // the file valid JSON; the load then fails on the content and not on the syntax.
        JsonNode root = JsonNode.Parse(File.ReadAllText(target), documentOptions: s_read)!;
        // JsonNode.Parse gives a C# null for the text "null", and storing that writes a JSON null
        // under the same key.
        Set(root, path, JsonNode.Parse(value));
        File.WriteAllText(target, root.ToJsonString());

        var error = Assert.Throws<ContentException>(() => GameContent.Load(new ContentFiles(folder.Path)));
        Assert.Equal(file, error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Equal(field, error.Field);
        // The message must begin with the same three parts as the properties, in this order, so
        // that someone who sees the text alone can find the place.
        Assert.StartsWith($"{file}: {entry}: {field}: ", error.Message);
    }

    [Fact]
    public void An_unknown_field_or_a_missing_file_is_refused_too()
    {
        using var folder = new TempFolder();
        CopyContent(folder.Path);
        string dispenser = Path.Combine(folder.Path, DispenserContent.FileName);
        // Misspelling the key leaves an unknown field in the file. The quotes in the search text
        // keep the match to the whole key; if the key were absent, nothing would change and the
        // expected exception would not come.
        File.WriteAllText(dispenser, File.ReadAllText(dispenser).Replace("\"numberOfTaps\"", "\"numberOfTapz\"", StringComparison.Ordinal));
        Assert.Equal(DispenserContent.FileName, Assert.Throws<ContentException>(() => GameContent.Load(new ContentFiles(folder.Path))).File);

        // The dispenser file in this folder is still damaged, so the slot file is loaded by
        // itself; a full load could stop at the dispenser and hide the missing file.
        File.Delete(Path.Combine(folder.Path, SlotFieldContent.FileName));
        var missing = Assert.Throws<ContentException>(() => SlotFieldContent.Load(new ContentFiles(folder.Path)));
        Assert.Contains("missing", missing.Message);
    }

    /// <summary>
    /// Copies with relative paths kept, so names such as "levels/easy.json" and the image files
    /// resolve in the copy as they do in the real folder. The target must not hold these files yet,
    /// as File.Copy without the overwrite flag throws on an existing one.
    /// </summary>
    private static void CopyContent(string to)
    {
        string from = ContentFiles.Locate().Directory;
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy doesn't create folders, so the subfolder must exist first; creating one
            // that already exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    // A path such as "levels[6].art.roof".
    private static void Set(JsonNode root, string path, JsonNode? value)
    {
        // Dots separate the steps, so a key that contains a dot can't be addressed.
        // "levels[2].art.roof" becomes "levels[2]", "art" and "roof".
        string[] parts = path.Split('.');
        JsonNode node = root;
        for (int i = 0; i < parts.Length; i++)
        {
            string part = parts[i];
            int bracket = part.IndexOf('[');
            string name = bracket < 0 ? part : part[..bracket];
            bool last = i == parts.Length - 1;
            if (bracket < 0)
            {
                if (last)
                {
                    // The value is replaced through its parent, because a node can't swap itself
                    // out of its tree. A key not yet in the object is added.
                    node[name] = value;
                    return;
                }

                node = node[name]!;
                continue;
            }

            // Takes the text between the brackets: in "levels[11]" the bracket is at 6, so
            // characters 7 up to the last give 11. One index per step is supported.
            int index = int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
            if (last)
            {
                node[name]![index] = value;
                return;
            }

            // Steps on the way must exist; a missing key or a null entry ends in an exception here
            // and not in a content error.
            node = node[name]![index]!;
        }
    }
}
