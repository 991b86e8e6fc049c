using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Rune;

/// <summary>
/// The pickup an enemy leaves where it dies: with its chance it turns into a rune drawn from its
/// list by weight, lying on the field a little nearer the viewer than what it lies on, so a press
/// there picks up the rune first. Then the pickup itself goes.
/// </summary>
public sealed class Extra_RuneDrop : Behaviour
{
    /// <summary>World depth of a loose rune: in front of towers and enemies for the pointer.</summary>
    public const float LooseRuneDepth = -1f;

    /// <summary>Chance in [0, 1] that the pickup holds a rune.</summary>
    public float chance;

    public List<SceneObject> runes = new();

    /// <summary>One weight per rune of the list.</summary>
    public List<float> weights = new();

    protected override void Awake()
    {
        SceneObject? rune = Draw();
        if (rune is not null)
        {
            Vector3 at = Transform.Position;
            Scene.Instantiate(rune, new Vector3(at.X, at.Y, LooseRuneDepth));
        }

        Owner.Destroy();
    }

    private SceneObject? Draw()
    {
        if (runes.Count == 0 || Engine.Random.Value >= chance)
        {
            return null;
        }

        float total = 0f;
        for (int i = 0; i < runes.Count && i < weights.Count; i++)
        {
            total += weights[i];
        }

        float pick = Engine.Random.Value * total;
        for (int i = 0; i < runes.Count && i < weights.Count; i++)
        {
            pick -= weights[i];
            if (pick <= 0f && weights[i] > 0f)
            {
                return runes[i];
            }
        }

        return runes[^1];
    }
}
