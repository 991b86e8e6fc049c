using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Waves.Spawner;
using Color = Vardeck.Engine.Rendering.Color;

namespace Vardeck.UI;

/// <summary>Colours the countdown: green while the spawn queue is empty (between waves), red while a wave is being sent.</summary>
public sealed class UI_WaveCooldownColor : Behaviour
{
    public EnemySpawnerAB? spawner;
    public Color between = Color.FromHex("#5BC236");
    public Color sending = Color.FromHex("#D6334A");

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is not null && spawner is not null)
        {
            _image.Color = spawner.spawnList.Count == 0 ? between : sending;
        }
    }
}
