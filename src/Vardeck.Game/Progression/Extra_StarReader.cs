/*
 * Checks the static star count each frame and writes it to this object's label only when it
 * differs from the number last shown.
 */
using System.Globalization;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.UI;

namespace Vardeck.Extra;

/// <summary>Shows the stars gained in this game.</summary>
public sealed class Extra_StarReader : Behaviour
{
    private TextLabel? _label;
    /// <summary>
    /// Null matches no count, so the first update writes even 0.
    /// </summary>
    private int? _shown;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (_label is not null && _shown != StarAB.starCount)
        {
            _shown = StarAB.starCount;
            _label.Text = StarAB.starCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
