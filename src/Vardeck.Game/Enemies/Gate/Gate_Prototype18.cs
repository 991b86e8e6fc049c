using Vardeck.Engine;
using Vardeck.Engine.Audio;
using Vardeck.Engine.Rendering;
using Vardeck.UI;

namespace Vardeck.Gate;

/// <summary>
/// The gate the player defends. It shows its damage in four stages and a destroyed picture, sounds
/// once on passing into each lower stage, tells the star gauge it was hit, and when its health is
/// gone shuts, semi-pauses the game and shows the defeat screen.
/// </summary>
public sealed class Gate_Prototype18 : GateAB
{
    public const int Intact = 0;
    public const int Destroyed = 4;

    /// <summary>0 intact, 1 at or below 75 %, 2 at or below 50 %, 3 at or below 25 %, 4 destroyed.</summary>
    public List<Sprite> gateStates = new();
    public SpriteRenderer? gateImage;
    public SceneObject? gateCollider;
    public SceneObject? subImage;
    public AudioEmitter? soundDamage;
    public SceneObject? gameOverScreen;
    public float prevHealthReading;
    public int gateState;

    public override void GameOverSequence() => throw new NotImplementedException();

    public override void DeathSequence()
    {
        Show(Destroyed);
        gateCollider?.SetActive(false);
        UI_Pause.instance?.SemiPause();
        gameOverScreen?.SetActive(true);
    }

    public override void ReviveGate()
    {
        Show(Intact);
        health = maxHealth;
        gateCollider?.SetActive(true);
    }

    protected override void Awake()
    {
        maxHealth = health;
        prevHealthReading = health;
    }

    protected override void Update()
    {
        float r = health / maxHealth;
        if (r > 0.75f)
        {
            Show(0);
        }
        else if (r > 0.5f)
        {
            subImage?.SetActive(false);
            Show(1);
            PassInto(1);
        }
        else if (r > 0.25f)
        {
            Show(2);
            PassInto(2);
        }
        else if (r > 0f)
        {
            Show(3);
            PassInto(3);
        }

        if (prevHealthReading > health)
        {
            hasTakenDamage = true;
        }

        prevHealthReading = health;
        if (r <= 0f && subImage is { ActiveSelf: false })
        {
            subImage.SetActive(true);
            DeathSequence();
            PassInto(Destroyed);
            return;
        }

        if (r > 0f)
        {
            subImage?.SetActive(false);
            gateCollider?.SetActive(true);
        }
    }

    /// <summary>Sounds the step into a stage only from the stage just above it; a skipped stage is silent.</summary>
    private void PassInto(int stage)
    {
        if (gateState == stage - 1 && soundDamage.Exists())
        {
            soundDamage!.Play();
        }

        gateState = stage;
    }

    private void Show(int stage)
    {
        if (gateImage is not null && stage < gateStates.Count && !ReferenceEquals(gateImage.Sprite, gateStates[stage]))
        {
            gateImage.Sprite = gateStates[stage];
        }
    }
}
