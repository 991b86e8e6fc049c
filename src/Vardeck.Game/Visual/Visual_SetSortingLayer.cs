using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Visual;

/// <summary>Depth by height: the lower on the screen, the higher its sprite's order, so what stands nearer is drawn in front.</summary>
public sealed class Visual_SetSortingLayer : Behaviour
{
    public SpriteRenderer? sprite;

    /// <summary>The order for a world height: 100 at y = -10, 0 at y = 10, clamped.</summary>
    public static int OrderAt(float worldY)
    {
        float t = Math.Clamp(MathF.Abs((worldY + 10f) / 20f), 0f, 1f);
        return (int)MathF.Round(100f + ((0f - 100f) * t), MidpointRounding.AwayFromZero);
    }

    protected override void Awake() => sprite ??= GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (sprite is not null)
        {
            sprite.SortingOrder = OrderAt(Transform.Position.Y);
        }
    }
}
