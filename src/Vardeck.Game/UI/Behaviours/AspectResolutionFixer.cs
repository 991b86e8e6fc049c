using System.Globalization;
using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.UI;

/// <summary>
/// The layout adapter: when shown, gives its object the tablet placement on screens from 0.65 to
/// 0.85 wide per unit of height, the tall-phone placement at 0.5 or less, and leaves it alone otherwise.
/// </summary>
public sealed class AspectResolutionFixer : Behaviour
{
    public Vector3 a43scale = Vector3.One;
    public Vector3 a43Position;
    public Vector3 a1955Scale = Vector3.One;
    public Vector3 a1955Position;

    private bool _started;

    public void Apply()
    {
        float aspect = Engine.Screen.Aspect;
        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{Name}: Aspect ratio {aspect}"));
        if (ScreenShape.IsTablet(aspect))
        {
            Transform.LocalScale = a43scale;
            Transform.LocalPosition = a43Position;
        }
        else if (aspect <= ScreenShape.TallPhone)
        {
            Transform.LocalScale = a1955Scale;
            Transform.LocalPosition = a1955Position;
        }
    }

    // The scene is built before the window has its size: the first time counts from the first frame.
    protected override void OnEnable()
    {
        if (_started)
        {
            Apply();
        }
    }

    protected override void Start()
    {
        _started = true;
        Apply();
    }
}
