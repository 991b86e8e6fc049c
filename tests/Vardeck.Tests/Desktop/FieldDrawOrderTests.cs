/*
 * Checks what covers what on the battlefield, and that damage numbers stay readable. The first two
 * tests set up figures with BattleFixture, run a few frames and let DrawOrder.Build sort the
 * scene's drawables; an item with a lower index is drawn earlier and so lies underneath. The third
 * test hits one enemy several times and measures the text boxes of the numbers that appear, with
 * AssertApart comparing them in pairs.
 */
using System.Numerics;
using Vardeck.Controls;
using Vardeck.Desktop.Rendering;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;
using Vardeck.Global;
using Vardeck.Slots;
using Vardeck.Tests.Battlefield;
using Vardeck.Tests.Support;
using Vardeck.Towers;
using Vardeck.Towers.Attack;
using Vardeck.UI;
using Vardeck.Visual;

namespace Vardeck.Tests.Desktop;

/// <summary>What the window draws over what on the real field, and floating numbers that can be read.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class FieldDrawOrderTests
{
    [Fact]
    public void An_enemy_walks_over_a_locked_slots_sign_and_its_damage_numbers_over_the_enemy()
    {
        using var fx = new BattleFixture();
        SlotLock_Prototype15 slotLock = fx.LockOf("Slot F2");
        EnemyAB enemy = fx.StandingEnemy("basic", fx.Centre("Slot F2"));
        fx.Frames(2);
        SceneObject number = StaticMethods.SpawnText(fx.Context.DamageNumberTemplate!, BattleFixture.HitOf(enemy).Transform, Vector3.Zero, 320, Color.White)!;
        fx.Frames(1);

        var order = new DrawOrder();
        order.Build(fx.Scene.Drawables, withSprites: true);
        List<DrawItem> items = [.. order.Items];
        // The sign's board and the canvas with its price belong to the same object, the parent of
        // the purchase sign's owner, so one object identifies both items.
        SceneObject sign = slotLock.purchaseSign!.Owner.Parent!;
        int board = items.FindIndex(i => i.Sprite?.Owner == sign);
        int price = items.FindIndex(i => i.Canvas?.Owner == sign);
        // FindIndex gives -1 for a renderer that is not in the draw list. Those are dropped, or
        // Min would return -1 and the comparison with the price would fail for no real reason.
        List<int> body = enemy.Owner.GetComponentsInChildren<SpriteRenderer>().ConvertAll(s => items.FindIndex(i => i.Sprite == s)).FindAll(i => i >= 0);
        int numbers = items.FindIndex(i => i.Canvas == number.GetComponentInParent<Canvas>());

        Assert.NotEmpty(body);
        Assert.True(board >= 0 && board < price, "the price is drawn on its board");
        // Comparing with the lowest of the enemy's sprites makes sure that no part of it slips
        // under the sign.
        Assert.True(price < body.Min(), "the enemy is drawn over the sign and its price");
        Assert.True(body.Max() < numbers, "the damage numbers are drawn over the enemy");
    }

    [Theory]
    [InlineData("tower", "basic")]
    [InlineData("tower", "ninja")]
    [InlineData("tower", "giant")]
    [InlineData("crate", "basic")]
    public void A_figure_in_front_covers_one_behind_it_whatever_its_kind(string standing, string kind)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(6);
        SceneObject figure = standing == "tower" ? fx.PlaceTower(6, "Slot C3").Owner : fx.PlaceCrate("Slot C3").Owner;
        // Depth on the field follows the height of the foot: a larger Y is further back. From a
        // foot at y, the enemy behind stands at y + 0.5 and the one in front at y - 0.4.
        Vector2 foot = figure.Transform.Position2D;

        // One walks past behind it, over its roof on the screen; one stands in front of it, at its foot.
        EnemyAB behind = fx.StandingEnemy(kind, foot + new Vector2(0, 0.5f));
        EnemyAB front = fx.StandingEnemy(kind, foot - new Vector2(0, 0.4f));
        fx.Frames(2);

        var order = new DrawOrder();
        order.Build(fx.Scene.Drawables, withSprites: true);
        List<DrawItem> items = [.. order.Items];
        // Collects the draw positions of an object's active sprites and leaves out those that were
        // not drawn.
        List<int> Drawn(SceneObject o) => o.GetComponentsInChildren<SpriteRenderer>().FindAll(s => s.Owner.ActiveSelf).ConvertAll(s => items.FindIndex(i => i.Sprite == s)).FindAll(i => i >= 0);
        // Of its pictures, those drawn: a socket's glow shows only while it pulses.
        List<int> body = figure.GetComponent<Visual_FieldDepth>()!.parts.Select(s => items.FindIndex(i => i.Sprite == s)).Where(i => i >= 0).ToList();
        List<int> back = Drawn(behind.Owner);
        List<int> near = Drawn(front.Owner);
        // The focus mark is a marker on the enemy and not part of its figure, so it is left out of
        // the comparison. Remove takes a value here, not a position in the list; for a mark that
        // is not drawn the value is -1, which the list never holds, and nothing is removed.
        back.Remove(items.FindIndex(i => i.Sprite == behind.GetComponentInChildren<Input_FocusFire>()!.focusMark));
        near.Remove(items.FindIndex(i => i.Sprite == front.GetComponentInChildren<Input_FocusFire>()!.focusMark));

        // Min and Max throw on an empty list, and a figure with no drawn sprites would prove
        // nothing, so the counts are checked first.
        Assert.True(body.Count >= 2 && back.Count >= 1 && near.Count >= 1);
        // The highest sprite of one figure must lie below the lowest of the next, so figures are
        // drawn as whole blocks and their parts never interleave.
        Assert.True(back.Max() < body.Min(), $"the {kind} behind is drawn under the {standing}");
        Assert.True(body.Max() < near.Min(), $"the {kind} in front is drawn over the {standing}");
    }

    [Theory]
    [InlineData("ordinary")]
    [InlineData("critical")]
    [InlineData("mixed")]
    public void Numbers_of_hits_on_one_enemy_in_one_moment_stand_apart_and_stay_apart_as_they_rise(string hits)
    {
        using var fx = new BattleFixture();
        fx.SeeLevels(6);
        SceneVariables.s_attackRestrictionFloatY = -5f;
        TowerBodyAB tower = fx.PlaceTower(6, "Slot C3");
        EnemyAB enemy = fx.StandingEnemy("basic", new Vector2(1.4f, -1f));
        ProjectileTracking_Prototype12 shot = TowerAttackTests.NextShot(fx, tower, 30);

        for (int i = 0; i < 4; i++)
        {
            // The chance is set before each hit. In the mixed case i % 2 gives 0, 1, 0, 1, so
            // ordinary and critical numbers take turns.
            tower.CriticalChance = hits switch
            {
                "ordinary" => 0f,
                "critical" => 1f,
                _ => i % 2,
            };
            // No frame runs between the four hits, so their numbers appear at the same moment and
            // would cover each other if they were not spread out.
            shot.InflictDamage(BattleFixture.HitOf(enemy));
        }

        AssertApart(TowerAttackTests.Numbers(fx));
        // Checked again after 0.4 seconds, because numbers that start apart could still drift into
        // each other while they move.
        fx.Seconds(0.4f);
        AssertApart(TowerAttackTests.Numbers(fx));
    }

    /// <summary>No two numbers' text boxes (digits about 0.7 of the font size wide) cover each other.</summary>
    private static void AssertApart(List<UI_Visual_DamageTaken> numbers)
    {
        Assert.True(numbers.Count >= 4, $"{numbers.Count} numbers show");
        var boxes = numbers.ConvertAll(n =>
        {
            TextLabel text = n.GetComponentInChildren<TextLabel>()!;
            // LossyScale includes the scale of the parents, which turns the font size into a
            // height on the field.
            float height = text.FontSize * MathF.Abs(text.Transform.LossyScale.Y);
            // The width is estimated from the number of characters: "30" at a height of 0.5 gives
            // 2 x 0.7 x 0.5 = 0.7 wide and 0.475 high.
            return (Centre: text.Transform.Position2D, Size: new Vector2(text.Text.Length * 0.7f * height, height * 0.95f), text.Text);
        });
        for (int a = 0; a < boxes.Count; a++)
        {
            // Starting at a + 1 compares each pair once and no box with itself.
            for (int b = a + 1; b < boxes.Count; b++)
            {
                Vector2 gap = Vector2.Abs(boxes[a].Centre - boxes[b].Centre);
                Vector2 reach = (boxes[a].Size + boxes[b].Size) * 0.5f;
                // Two boxes overlap only if their centres are closer than half their summed sizes
                // on both axes. Two boxes of 0.7 by 0.475 whose centres are 0.5 apart on each axis
                // pass: 0.5 is less than 0.7 across, but not less than 0.475 upwards.
                Assert.False(gap.X < reach.X && gap.Y < reach.Y, $"\"{boxes[a].Text}\" at {boxes[a].Centre} covers \"{boxes[b].Text}\" at {boxes[b].Centre}");
            }
        }
    }
}
