using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Visual;

/// <summary>Shows the picture its target shows now (a shadow or a reflection that follows the animation).</summary>
public sealed class Visual_ReplicateSprite : Behaviour
{
    public SpriteRenderer? target;

    private SpriteRenderer? _sprite;

    protected override void Awake() => _sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_sprite is not null && target.Exists())
        {
            _sprite.Sprite = target!.Sprite;
        }
    }
}
