using System.Numerics;
using Vardeck.Engine;
using Vardeck.Enemy;
using Vardeck.Scenes;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.UI;

namespace Vardeck.Tests.Interface;

[Collection(ClassWideCollection.Name)]
public sealed class HealthMarksTests
{
    public static TheoryData<string[], float, int, int, int> Scales => new()
    {
        // templates by name, max health; scale, template, marks (unit 10, ratio 4)
        { ["fine", "mid", "coarse"], 100, 1, 1, 2 },
        { ["fine", "mid", "coarse"], 20, 0, 0, 1 },

        // 40 is not above 160 / 4: the last template is reached, at the scale before it, and 0.99 of
        // the health keeps the fourth mark off the full end.
        { ["fine", "mid", "coarse"], 160, 1, 2, 3 },

        // A repeated template keeps the scale of its first place.
        { ["fine", "mid", "mid", "coarse"], 1000, 2, 3, 6 },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Marks_grow_by_the_ratio_until_fewer_than_that_fit_and_never_sit_at_the_full_end(string[] names, float maxHealth, int scale, int template, int marks)
    {
        var shapes = names.Select(n => new SceneObject(n)).ToList();
        Assert.True(HealthSegments.Choose(shapes, 10, 4, maxHealth, out int k, out int t));
        Assert.Equal((scale, template), (k, t));
        Assert.Equal(marks, HealthSegments.Count(maxHealth, 10 * MathF.Pow(4, k)));
    }

    [Fact]
    public void A_list_whose_last_template_repeats_an_earlier_one_gives_no_marks()
    {
        var shapes = new[] { "fine", "mid", "fine" }.Select(n => new SceneObject(n)).ToList();
        Assert.False(HealthSegments.Choose(shapes, 10, 4, 1e6f, out _, out _));
    }

    [Fact]
    public void A_towers_bar_carries_its_marks_and_makes_them_again_for_a_raised_maximum()
    {
        using var fx = new BattleFixture();
        TowerBodyAB tower = fx.PlaceTower(1, "Slot B3");
        UI_HealthSegmentSpawner spawner = tower.GetComponentInChildren<UI_HealthSegmentSpawner>()!;

        // 100 health: two marks of 40, at 40 % and 80 % of the bar, in the second template's look.
        Assert.Equal([0.4f, 0.8f], Along(spawner.spawnedSegments, spawner.farLeft, spawner.farRight));
        Assert.All(spawner.spawnedSegments, m => Assert.Equal("Tower Mark 2", m.Name));
        Assert.All(spawner.spawnedSegments, m => Assert.Same(spawner.Owner, m.Parent));
        List<SceneObject> old = new(spawner.spawnedSegments);

        tower.maxHealth = 1000;
        spawner.RerunScript();
        fx.Frames(1);
        Assert.All(old, m => Assert.False(m.Exists()));
        Assert.Equal([0.64f], Along(spawner.spawnedSegments, spawner.farLeft, spawner.farRight));
        Assert.Equal("Tower Mark 4", spawner.spawnedSegments[0].Name);
    }

    [Fact]
    public void An_enemys_marks_follow_the_health_it_starts_with_moved_and_sized_as_the_edition_says()
    {
        using var fx = new BattleFixture();
        EnemyAB knight = fx.StandingEnemy("basic", new Vector2(0, 0), health: 40);
        UI_HealthSegmentSpawner_EnemyEdition marks = knight.GetComponentInChildren<UI_HealthSegmentSpawner_EnemyEdition>()!;
        marks.YOffest = 0.05f;
        marks.segmentScale = new Vector3(0.5f, 2f, 1f);
        fx.Frames(1);

        // Ratio 9: 10 is above 40 / 9, so a mark every 10 health.
        Assert.Equal(40f, marks.maxHealth);
        Assert.Equal([0.25f, 0.5f, 0.75f], Along(marks.spawnedSegments, marks.farLeft, marks.farRight));
        Assert.All(marks.spawnedSegments, m => Assert.Equal((0.05f, new Vector3(0.5f, 2f, 1f)), (m.Transform.LocalPosition.Y, m.Transform.LocalScale)));
    }

    // Where each mark sits along the bar, 0 at the empty end and 1 at the full one.
    private static float[] Along(List<SceneObject> marks, float left, float right) =>
        marks.Select(m => MathF.Round((m.Transform.LocalPosition.X - left) / (right - left), 4)).ToArray();
}
