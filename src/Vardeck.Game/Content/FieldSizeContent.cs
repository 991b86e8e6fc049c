/*
 * Loads the field sizes and checks them against the slots and lanes of the full field, which must
 * therefore be loaded first. A size only names columns, rows and lane ids; validation looks each
 * of them up in those two objects, so a size cannot refer to something they do not define. After
 * loading, Find gives other content a size by its name.
 */
namespace Vardeck.Content;

/// <summary>The sizes the field grows through, from content/field/sizes.json; levels name them.</summary>
[ContentEntry("sizes")]
public sealed class FieldSizeContent
{
    public const string FileName = "field/sizes.json";

    [Count(1, 16)]
    public List<FieldSizeData> Sizes { get; init; } = new();

    public static FieldSizeContent Load(ContentFiles files, SlotFieldContent slots, LaneContent lanes)
    {
        FieldSizeContent content = files.Read<FieldSizeContent>(FileName);
        content.Validate(slots, lanes);
        return content;
    }

    /// <summary>The size of that name, or null.</summary>
    public FieldSizeData? Find(string? name)
    {
        foreach (FieldSizeData size in Sizes)
        {
            if (string.Equals(size.Name, name, StringComparison.Ordinal))
            {
                return size;
            }
        }

        // Null is an ordinary answer here, for an unknown name as well as for a null one, so
        // callers have to handle it.
        return null;
    }

    /// <summary>Every size must frame something, hold slots and lanes of the full field, and start its lanes below its attack line.</summary>
    public void Validate(SlotFieldContent slots, LaneContent lanes, string file = FileName)
    {
        new ContentCheck(file, "sizes").That(Sizes.Count > 0, "sizes", "must list at least one field size");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Sizes.Count; i++)
        {
            FieldSizeData size = Sizes[i];
            var check = new ContentCheck(file, $"sizes[{i}] ({(size.Name.Length > 0 ? size.Name : "unnamed")})");
            check.That(size.Name.Length > 0, "name", "is missing");
            // Names are compared with case, as in Find, so "Small" and "small" count as two sizes.
            check.That(names.Add(size.Name), "name", $"'{size.Name}' is used by an earlier size");
            FieldCameraData camera = check.Required(size.Camera, "camera");
            check.Positive(camera.Size, "camera.size");
            check.That(camera.ScaleX != 0 && camera.ScaleY != 0, "camera.scaleX", "must not be 0");
            check.NotNegative(camera.TallScreenOffset, "camera.tallScreenOffset");
            check.NotNegative(size.SlotCanvasScale, "slotCanvasScale");
            check.That(size.AttackLine > size.LaneY, "attackLine", $"must lie above laneY {size.LaneY}, or no enemy could ever be shot");
            // The listed numbers are matched with each slot's own Column value, not with positions
            // in the slot list; rows work the same way.
            CheckIndexes(check, "columns", size.Columns, c => slots.Slots.Exists(s => s.Column == c), "no slot of the field stands in column");
            CheckIndexes(check, "rows", size.Rows, r => slots.Slots.Exists(s => s.Row == r), "no slot of the field stands in row");
            // Columns and rows can each be known and still meet nowhere: with slots only at column
            // 0, row 0 and column 1, row 1, a size listing column 0 and row 1 passes both checks
            // above but holds no slot.
            check.That(slots.Slots.Exists(size.Holds), "columns", "with these rows holds no slot");
            CheckIndexes(check, "lanes", size.Lanes, id => lanes.Lanes.Exists(l => l.LaneId == id), "lanes.json has no ordinary lane with id");
            CheckIndexes(check, "ninjaLanes", size.NinjaLanes, id => lanes.NinjaLanes.Exists(l => l.LaneId == id), "lanes.json has no ninja lane with id");
            CheckIndexes(check, "giantLanes", size.GiantLanes, id => lanes.GiantLanes.Exists(l => l.LaneId == id), "lanes.json has no giant lane with id");
        }
    }

    /// <summary>
    /// Shared by columns, rows and the three lane lists: the predicate decides whether a value
    /// exists, and the problem text is written to be followed by that value.
    /// </summary>
    private static void CheckIndexes(ContentCheck check, string field, List<int> values, Predicate<int> known, string problem)
    {
        check.That(values.Count > 0, field, "must list at least one");
        var seen = new HashSet<int>();
        for (int i = 0; i < values.Count; i++)
        {
            check.That(known(values[i]), $"{field}[{i}]", $"{problem} {values[i]}");
            // For the values 2, 3, 2 the third Add returns false, so the message points at index
            // 2, the repeat, not the first use.
            check.That(seen.Add(values[i]), $"{field}[{i}]", $"{values[i]} is listed twice");
        }
    }
}
