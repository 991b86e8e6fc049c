/*
 * Turns starProgress into image fill and whole stars, once per frame. Update draws the progress on
 * the current image, takes off a gate hit, then converts a full gauge into a star and moves to the
 * next image. The star and combo counts are static, so readers elsewhere see them without a
 * reference to this object.
 */
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Gate;
using Vardeck.Global;

namespace Vardeck.UI;

/// <summary>
/// The star gauge: each star image fills in turn with the progress; a full gauge gives a star, a
/// hit on the gate drains a tenth and breaks the combo.
/// </summary>
public sealed class Star_Prototype16 : StarAB
{

    public GateAB? gate;
    public List<Image> starsUI = new();
    public Image? starCurrent;
    public int starTracker;

    protected override void Start() => starCurrent = ImageAt(starTracker);

    protected override void Update()
    {
        if (starCurrent.Exists())
        {
            starCurrent!.FillAmount = starProgress;
            if (gate.Exists() && gate!.hasTakenDamage)
            {
                // Runs before the full-gauge check, so a hit at 1.05 leaves 0.95 and no star that
                // frame.
                starProgress = starProgress > 0.1f ? starProgress - 0.1f : 0f;
                LostCombo();
                starCurrent.FillAmount -= 0.1f;
                // Cleared here so that one hit drains only once.
                gate.hasTakenDamage = false;
            }
        }

        if (starProgress >= 1f)
        {
            GainStar();
            // Keeps the surplus: 1.25 gives a star and starts the next at 0.25.
            starProgress -= 1f;
            starTracker++;
            starCurrent = ImageAt(starTracker);
        }
    }

    public override void GainStar()
    {
        starCount++;
        Statistics.Raise(Engine.Prefs, StatKeys.StarGained);
        comboCount++;
        Statistics.Raise(Engine.Prefs, StatKeys.StarCombo);
    }

    public override void LostCombo()
    {
        comboCount = 0;
        Engine.Prefs.SetInt(StatKeys.StarCombo, 0);
    }

    public override void Reset()
    {
        foreach (Image image in starsUI)
        {
            image.FillAmount = 0f;
        }

        starProgress = 0f;
        starCount = 0;
        starTracker = 0;
        comboCount = 0;
        starCurrent = ImageAt(0);
    }

    /// <summary>
    /// Null past the last image; stars still count then, but nothing is drawn.
    /// </summary>
    private Image? ImageAt(int index) => index >= 0 && index < starsUI.Count ? starsUI[index] : null;
}
