/*
 * Compares the shared score with the last one shown in each update, and formats new label text
 * only when they differ.
 */
using System.Globalization;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.Extra;

/// <summary>Shows the run score last worked out by the score object.</summary>
public sealed class Extra_ScoreReader : Behaviour
{
    private TextLabel? _label;
    /// <summary>
    /// Null until the first write, so even a starting score of 0 gets written once.
    /// </summary>
    private long? _shown;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (_label is not null && _shown != SceneVariables.s_CurrentScore)
        {
            _shown = SceneVariables.s_CurrentScore;
            _label.Text = SceneVariables.s_CurrentScore.ToString(CultureInfo.InvariantCulture);
        }
    }
}
