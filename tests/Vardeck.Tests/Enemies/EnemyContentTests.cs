/*
 * Checks that the game's own content loads and that bad enemy or lane data is refused with an
 * error naming the field at fault. The refusal tests start from a small valid JSON text, change
 * one piece of it by text replacement, then parse and validate the result. They touch no scene and
 * no static state, so the class needs no shared collection.
 */
using Vardeck.Content;

namespace Vardeck.Tests.Enemies;

public sealed class EnemyContentTests
{
    /// <summary>
    /// Valid as it stands, so a refusal can only come from the piece a test replaces. The replaced
    /// text must match this one exactly, spaces included, or nothing changes and the expected
    /// exception never comes.
    /// </summary>
    private const string Knight = """
        { "enemies": [ { "key": "basic", "name": "Knight", "kind": "basic", "look": "knight",
          "health": 40, "damage": 8, "gateDamage": 10, "movementSpeed": 0.02, "attackRate": 1,
          "goldRewardModifier": 0.25, "deadCounter": "Killed Knights", "deadPerScale": 20,
          "weapon": "sword", "hitRadius": 0.3, "sensor": { "width": 0.4, "near": 0.34, "far": 0.7 } } ] }
        """;

    /// <summary>
    /// The valid base for the lane tests: lanes run from left to right, and the gate at 6 lies
    /// above the spawn line at -9.
    /// </summary>
    private const string Field = """
        { "spawnY": -9, "pathWidth": 1.3, "trafficSensor": { "width": 1, "height": 1.4, "offsetY": 0.3 },
          "lanes": [ { "x": -1.6, "laneId": 0 }, { "x": 0, "laneId": 1 } ],
          "ninjaLanes": [ { "x": 0, "laneId": 0 } ], "giantLanes": [ { "x": 0, "laneId": 0 } ],
          "gate": { "health": 1000, "y": 6, "hitWidth": 10, "hitHeight": 0.4, "hitOffsetY": -1 } }
        """;

    [Fact]
    public void The_game_content_loads_with_every_enemy_kind()
    {
        GameContent content = GameContent.Load(ContentFiles.Locate());
        foreach (string key in new[] { "basic", "thief", "rogue", "archer", "giant", "ninja" })
        {
            Assert.NotNull(content.Enemies.Find(key));
        }

        Assert.Contains("Thief", content.Enemies.Find("thief")!.Name);
        Assert.Contains("Rogue", content.Enemies.Find("rogue")!.Name);
        Assert.Contains("Ninja", content.Enemies.Find("ninja")!.Name);
        Assert.All(content.Enemies.Enemies, e => Assert.False(e.DebugMode));
    }

    /// <summary>
    /// A near edge of 0.2 lies inside the hit radius of 0.3, where 0.34 is just outside it. The
    /// archer row changes only the kind and is refused because an archer also needs a range.
    /// </summary>
    [Theory]
    [InlineData("\"deadPerScale\": 20", "\"deadPerScale\": 0", "deadPerScale")]
    [InlineData("\"deadCounter\": \"Killed Knights\",", "", "deadCounter")]
    [InlineData("\"near\": 0.34", "\"near\": 0.2", "sensor.near")]
    [InlineData("\"attackRate\": 1", "\"attackRate\": 0", "attackRate")]
    [InlineData("\"kind\": \"basic\"", "\"kind\": \"archer\"", "range")]
    [InlineData("\"weapon\": \"sword\",", "\"weapon\": \"sword\", \"movementIncrementValue\": 0.1,", "movementIncrementValue")]
    public void A_bad_enemy_is_refused_naming_its_field(string find, string replace, string field)
    {
        string json = Knight.Replace(find, replace, StringComparison.Ordinal);
        ContentException error = Assert.Throws<ContentException>(() => ContentFiles.Parse<EnemyContent>(json, EnemyContent.FileName).Validate(EnemyContent.FileName));
        Assert.Equal(field, error.Field);
        Assert.Equal(EnemyContent.FileName, error.File);
        Assert.Contains("basic", error.Entry);
    }

    /// <summary>
    /// Each row breaks one rule: -2 lies left of the lane before it at -1.6, the gate has no
    /// health, its Y of -10 is below the spawn line, or a lane list is empty.
    /// </summary>
    [Theory]
    [InlineData("{ \"x\": 0, \"laneId\": 1 }", "{ \"x\": -2, \"laneId\": 1 }", "x")]
    [InlineData("\"health\": 1000", "\"health\": 0", "health")]
    [InlineData("\"y\": 6", "\"y\": -10", "y")]
    [InlineData("\"giantLanes\": [ { \"x\": 0, \"laneId\": 0 } ]", "\"giantLanes\": []", "giantLanes")]
    public void A_bad_field_is_refused_naming_its_field(string find, string replace, string field)
    {
        string json = Field.Replace(find, replace, StringComparison.Ordinal);
        ContentException error = Assert.Throws<ContentException>(() => ContentFiles.Parse<LaneContent>(json, LaneContent.FileName).Validate(LaneContent.FileName));
        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void An_unknown_field_is_refused()
    {
        // Parsing alone must refuse the misspelt key, without Validate. The quotes in the search
        // text keep gateDamage unchanged.
        Assert.Throws<ContentException>(() => ContentFiles.Parse<EnemyContent>(Knight.Replace("\"damage\"", "\"dammage\"", StringComparison.Ordinal)));
    }
}
