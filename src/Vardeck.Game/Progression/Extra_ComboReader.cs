/*
 * Compares the static combo count each frame with the last number written to this object's label,
 * and rewrites the text only on a change.
 */
using System.Globalization;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.UI;

namespace Vardeck.Extra;

/// <summary>Shows the stars gained since the gate was last hit.</summary>
public sealed class Extra_ComboReader : Behaviour
{
    private TextLabel? _label;
    /// <summary>
    /// Starts null, so even a count of 0 gets written once.
    /// </summary>
    private int? _shown;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (_label is not null && _shown != StarAB.comboCount)
        {
            _shown = StarAB.comboCount;
            _label.Text = StarAB.comboCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
