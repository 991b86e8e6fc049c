/*
 * Wins one level in a real battle, presses the completion screen's next-level button and watches
 * the following level for 720 frames. The lanes active before the press are remembered, so a lane
 * walked afterwards can be told apart as new. An enemy met for the first time must stand below the
 * field, and one met before may have moved no further than one step since the last frame.
 */
using Vardeck.Content;
using Vardeck.Enemy;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Lane;
using Vardeck.Scenes;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Waves;

/// <summary>A level that grows the field, reached from the one before as a player reaches it.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class FieldGrowthTests
{
    /// <summary>
    /// The level number is the one won first, so the row with 3 checks level 4 on the medium field,
    /// where new lanes must be walked. The large field of the second row must bring no new lane
    /// into use.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "medium", true)]
    [InlineData(0, 7, "large", false)]
    public void Enemies_of_a_growing_level_come_down_its_new_lanes_below_the_grown_field_and_never_jump(int difficulty, int levelBefore, string grownSize, bool addsLanes)
    {
        using var fx = new BattleFixture(setup: new BattleSetup { Difficulty = difficulty, Level = levelBefore });
        SceneObject screen = fx.Context.CompletionScreen!;
        fx.SlayUntil(() => screen.ActiveSelf, 200);
        fx.Frames(30);
        var lanesBefore = new HashSet<LaneAB>();
        foreach (List<LaneAB> lanes in new[] { fx.Context.Lanes, fx.Context.NinjaLanes, fx.Context.GiantLanes })
        {
            lanesBefore.UnionWith(lanes.FindAll(l => l.Owner.ActiveInHierarchy));
        }

        fx.Click(screen.FindDescendant(CompletionSection.NextLevelName)!.GetComponent<Button>()!);

        FieldCameraData grown = fx.Context.Content.FieldSizes.Find(grownSize)!.Camera!;
        // An orthographic size is half the visible height, so the centre less the size gives the
        // bottom edge.
        float grownBottom = grown.Y - grown.Size;
        // The fastest template's speed is the most that one frame may move an enemy; the check
        // below adds one percent for rounding.
        float step = 0f;
        foreach (SceneObject template in fx.Context.EnemyTemplates.Values)
        {
            step = MathF.Max(step, template.GetComponent<EnemyAB>()!.movementSpeed);
        }

        var seen = new Dictionary<EnemyAB, float>();
        var now = new List<EnemyAB>();
        var newLanesWalked = new HashSet<LaneAB>();
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            fx.Frames(1);
            float visibleBottom = fx.Context.CameraObject!.Transform.Position.Y - fx.Context.Camera!.OrthographicSize;
            now.Clear();
            foreach (List<LaneAB> lanes in new[] { fx.Context.Lanes, fx.Context.NinjaLanes, fx.Context.GiantLanes })
            {
                foreach (LaneAB lane in lanes)
                {
                    // The count before and after the append shows whether this lane holds an
                    // enemy.
                    int before = now.Count;
                    now.AddRange(lane.Owner.GetComponentsInChildren<EnemyAB>());
                    if (now.Count > before && !lanesBefore.Contains(lane))
                    {
                        newLanesWalked.Add(lane);
                    }
                }
            }

            foreach (EnemyAB enemy in now)
            {
                float y = enemy.Transform.Position.Y;
                if (seen.TryGetValue(enemy, out float before))
                {
                    Assert.True(MathF.Abs(y - before) <= step * 1.01f, $"{enemy.Name} moved from y {before} to {y} in one frame");
                }
                else
                {
                    // The camera can still be on its way to the grown size, so the lower of both
                    // edges counts.
                    Assert.True(y < MathF.Min(visibleBottom, grownBottom), $"{enemy.Name} came in at y {y}, inside the field (bottom {visibleBottom}, grown {grownBottom})");
                }

                seen[enemy] = y;
            }
        }

        // With no enemy seen, the loop would have checked nothing.
        Assert.NotEmpty(seen);
        Assert.Equal(addsLanes, newLanesWalked.Count > 0);
    }
}
