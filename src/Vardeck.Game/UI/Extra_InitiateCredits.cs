/*
 * Switches the scene to the credits in one pass when Initiate is called: background and menu root
 * on, listed panels off, then the credits and their music. Single references left null are skipped
 * and the remaining steps still run.
 */
using Vardeck.Audio;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.Extra;

/// <summary>Rolls the end credits over the main menu once the last level of a difficulty is behind the player.</summary>
public sealed class Extra_InitiateCredits : Behaviour
{
    public SceneObject? background;
    public SceneObject? mainMenu;
    public List<SceneObject> mainMenu_Panels = new();
    public SceneObject? Credits;
    public Behaviour? fadeOutRoutine;
    public MusicController? music;

    public void Initiate()
    {
        // Comes before the colour is set, as a routine still running on that behaviour could
        // otherwise go on fading afterwards.
        fadeOutRoutine?.StopAllRoutines();
        if (background is not null)
        {
            background.SetActive(true);
            Image? image = background.GetComponent<Image>();
            if (image is not null)
            {
                image.Color = Color.White;
            }
        }

        mainMenu?.SetActive(true);
        // The menu root stays active, so its panels are switched off one by one; unlike the single
        // references, entries here must not be null.
        foreach (SceneObject panel in mainMenu_Panels)
        {
            panel.SetActive(false);
        }

        Credits?.SetActive(true);
        music?.PlayCreditsMusic();
    }
}
