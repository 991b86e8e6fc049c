using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>Names the difficulty in play on its label, every frame.</summary>
public sealed class UI_DifficultyFeedback : Behaviour
{
    public TextLabel? text;

    /// <summary>The label's text for a difficulty (0 easy, 1 medium, 2 hard), or null for any other value.</summary>
    public static string? NameOf(int difficulty) => difficulty switch
    {
        0 => "EASY",
        1 => "MEDIUM",
        2 => "HARD",
        _ => null,
    };

    protected override void Update()
    {
        if (text is not null && NameOf(SceneVariables.s_isEasy) is { } name)
        {
            text.Text = name;
        }
    }
}
