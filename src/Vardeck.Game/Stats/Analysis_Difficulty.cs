/*
 * Polls the shared difficulty number in each update and writes its name to the label fetched from
 * its own object on waking.
 */
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.Analysis;

/// <summary>Names the difficulty being played.</summary>
public sealed class Analysis_Difficulty : Behaviour
{
    private TextLabel? _label;

    protected override void Awake() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        string? name = SceneVariables.s_isEasy switch
        {
            0 => "Easy",
            1 => "Medium",
            2 => "Difficult",
            _ => null,
        };
        // A number outside 0 to 2 gives null, so the label keeps its last text.
        if (_label is not null && name is not null)
        {
            _label.Text = name;
        }
    }
}
