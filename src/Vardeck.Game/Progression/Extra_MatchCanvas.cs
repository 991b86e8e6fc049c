using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.UI;
using Vardeck.Global;

namespace Vardeck.Extra;

/// <summary>Scales a slot's in-world label group to the interface canvas, so labels read the same at every field size.</summary>
public sealed class Extra_MatchCanvas : Behaviour
{
    public float scaleRate = 0.1f;
    public Canvas? MainCanvas;

    protected override void Start() => Match();

    public void Match()
    {
        MainCanvas ??= Scene.FindWithTag(Tags.Canvas)?.GetComponent<Canvas>();
        if (MainCanvas is null)
        {
            return;
        }

        Vector3 canvasScale = MainCanvas.Transform.LossyScale;
        Transform.LocalScale = canvasScale * scaleRate;
    }
}
