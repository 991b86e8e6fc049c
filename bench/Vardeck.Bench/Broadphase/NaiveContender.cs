/*
 * Finds overlapping circle pairs by testing each pair once per step, which costs count * (count -
 * 1) / 2 distance tests. The constructor copies the field's start heights, so contenders can share
 * one LaneField, and runs Detect once to record the starting overlaps. Step then moves the private
 * heights and calls Detect, which compares each pair with its stored bit and adds the differences
 * to the totals.
 */
namespace Vardeck.Bench.Broadphase;

/// <summary>The baseline: every pair tested every step, last step's state kept in a bit matrix.</summary>
public sealed class NaiveContender : IOverlapContender
{
    private readonly LaneField _field;
    private readonly float[] _y;
    private readonly ulong[] _was;
    private readonly int _rowWords;

    public NaiveContender(LaneField field)
    {
        _field = field;
        _y = (float[])field.StartY.Clone();
        // Rounds up to whole 64-bit words: 64 circles need one word a row, 65 need two.
        _rowWords = (field.Count + 63) / 64;
        _was = new ulong[_rowWords * field.Count];

        // The starting pairs are not changes.
        Detect();
        // Against the zeroed matrix the first pass counted each starting overlap as an enter. Only
        // the totals are cleared; the bits and PairCount stay.
        Enters = 0;
        Exits = 0;
    }

    public string Name => "naive all-pairs";

    public int PairCount { get; private set; }

    public long Enters { get; private set; }

    public long Exits { get; private set; }

    public void Step()
    {
        _field.Advance(_y);
        Detect();
    }

    private void Detect()
    {
        float[] x = _field.X;
        float[] y = _y;
        float[] r = _field.Radius;
        int n = _field.Count;
        int pairs = 0;
        long enters = 0;
        long exits = 0;
        for (int i = 0; i < n - 1; i++)
        {
            float xi = x[i];
            float yi = y[i];
            float ri = r[i];
            int row = i * _rowWords;
            for (int j = i + 1; j < n; j++)
            {
                float dx = x[j] - xi;
                float dy = y[j] - yi;
                float reach = ri + r[j];
                bool now = dx * dx + dy * dy <= reach * reach;
                ulong bit = 1UL << (j & 63);
                // Row i, column j, used only for j > i. With two words a row, pair (2, 70) is bit
                // 6 of word 5.
                ref ulong word = ref _was[row + (j >> 6)];
                bool was = (word & bit) != 0;
                if (now)
                {
                    pairs++;
                }

                if (now == was)
                {
                    continue;
                }

                // Reached only when the state changed, so flipping the bit stores the new state.
                word ^= bit;
                if (now)
                {
                    enters++;
                }
                else
                {
                    exits++;
                }
            }
        }

        PairCount = pairs;
        Enters += enters;
        Exits += exits;
    }
}
