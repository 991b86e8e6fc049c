using Vardeck.Engine;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>The loading screen's caption: its text followed by one to three dots, one more every so often, round and round.</summary>
public sealed class UI_LoadingDots : Behaviour
{
    public const int MaxDots = 3;

    public TextLabel? label;

    public string text = "LOADING";

    public float secondsPerDot = 0.35f;

    private string[] _frames = [];
    private int _shown = -1;

    protected override void Awake()
    {
        _frames = new string[MaxDots];
        for (int i = 0; i < MaxDots; i++)
        {
            _frames[i] = text + new string('.', i + 1);
        }
    }

    protected override void Update()
    {
        int frame = (int)(Engine.Clock.TimeAsDouble / secondsPerDot) % MaxDots;
        if (label is not null && frame != _shown)
        {
            _shown = frame;
            label.Text = _frames[frame];
        }
    }
}
