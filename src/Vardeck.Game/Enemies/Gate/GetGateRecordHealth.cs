using System.Globalization;
using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.Gate;

/// <summary>Shows a difficulty's best gate record as a percentage, or nothing while there is none.</summary>
public sealed class GetGateRecordHealth : Behaviour
{
    public TextLabel? objectText;

    /// <summary>"GateHealthRecordEasy", "GateHealthRecordMedium" or "GateHealthRecordHard".</summary>
    public string gateHealthSaveState = string.Empty;

    private int _shown = -1;

    protected override void Update()
    {
        if (objectText is null)
        {
            return;
        }

        int record = Engine.Prefs.GetInt(gateHealthSaveState);
        objectText.Enabled = record != 0;
        if (record != 0 && record != _shown)
        {
            objectText.Text = record.ToString(CultureInfo.InvariantCulture) + "%";
            _shown = record;
        }
    }
}
