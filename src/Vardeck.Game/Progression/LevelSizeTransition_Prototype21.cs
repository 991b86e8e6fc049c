using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Extra;
using Vardeck.Global;
using Vardeck.Waves;

namespace Vardeck.Visual;

/// <summary>
/// One field size: where the camera looks, which slots exist, where the lanes start and which of
/// them carry each kind of enemy, and the attack line. Applied at once or animated: the camera
/// glides, then the new slots grow in one after another, then lanes and attack line switch.
/// </summary>
public sealed class LevelSizeTransition_Prototype21 : LevelSizeTransitionAB
{
    public List<SceneObject> AllSlots = new();
    public List<SceneObject> SlotsAvailable = new();
    public Vector2 positionCamera;
    public Vector2 scaleCamera = Vector2.One;
    public float sizeCamera = 8f;
    public WaveControllerAB? waveController;
    public float laneYPosition;
    public List<SceneObject> allLanes = new();
    public List<SceneObject> activeLanes = new();
    public List<SceneObject> activeNinjaLanes = new();
    public List<SceneObject> activeGiantLanes = new();
    public float v_durationCameraTransition = 1f;
    public float v_durationSlotAppearance = 0.5f;
    public float v_durationIntervals = 0.2f;
    public float slotCanvasScale;
    public float a1955CameraSizeOffset;
    public Routine? LastRoutine;

    /// <summary>World units either side of the camera that every screen shape shows: the field's columns and a margin.</summary>
    public float viewHalfWidth;

    private readonly List<SceneObject> _appearing = new();
    private Routine? _animation;

    /// <summary>The shape at or below which a screen counts as tall (at least twice as tall as wide).</summary>
    public const float TallAspect = 0.5f;

    protected override void Start()
    {
        if (Engine.Screen.Aspect <= TallAspect)
        {
            sizeCamera += a1955CameraSizeOffset;
        }
    }

    public override bool IsGrowing => _animation is { IsRunning: true };

    public override void SetSkip(bool b) => skipTransition = b;

    public override void InitiateTransition(bool b)
    {
        SetSkip(b);
        if (!b)
        {
            _animation = StartRoutine(Animated());
            return;
        }

        PlaceCamera();
        SlotPass();
        foreach (SceneObject slot in _appearing)
        {
            slot.SetActive(true);
        }

        SwitchLanes();
    }

    private IEnumerator<Wait> Animated()
    {
        Camera? camera = Scene.MainCamera;
        if (camera is not null)
        {
            float start = Engine.Clock.Time;
            Vector3 fromPosition = camera.Transform.Position;
            Vector3 fromScale = camera.Transform.LocalScale;
            float fromSize = camera.OrthographicSize;
            float fromWidth = camera.MinHalfWidth;
            Vector3 toPosition = new(positionCamera.X, positionCamera.Y, -10f);
            Vector3 toScale = new(scaleCamera.X, scaleCamera.Y, 1f);

            // A camera already framing this size has nothing to glide to (a level started directly
            // has placed its field): the rest follows at once.
            bool framed = fromPosition == toPosition && fromScale == toScale && fromSize == sizeCamera && fromWidth == viewHalfWidth;
            while (!framed && Engine.Clock.Time - start < v_durationCameraTransition && !skipTransition)
            {
                float t = Math.Clamp((Engine.Clock.Time - start) / v_durationCameraTransition, 0f, 1f);
                camera.Transform.Position = Vector3.Lerp(fromPosition, toPosition, t);
                camera.Transform.LocalScale = Vector3.Lerp(fromScale, toScale, t);
                camera.OrthographicSize = fromSize + ((sizeCamera - fromSize) * t);
                camera.MinHalfWidth = fromWidth + ((viewHalfWidth - fromWidth) * t);
                yield return Wait.Frame;
            }
        }

        PlaceCamera();
        SlotPass();
        var appearing = new List<SceneObject>(_appearing);
        foreach (SceneObject slot in appearing)
        {
            LastRoutine = StartRoutine(SlotAppearance(slot));
            yield return Wait.Seconds(v_durationIntervals);
        }

        SwitchLanes();
    }

    private IEnumerator<Wait> SlotAppearance(SceneObject slot)
    {
        float start = Engine.Clock.Time;
        Vector3 scale = slot.Transform.LocalScale;
        slot.SetActive(true);
        while (Engine.Clock.Time - start < v_durationSlotAppearance && !skipTransition)
        {
            float t = (Engine.Clock.Time - start) / v_durationSlotAppearance;
            slot.Transform.LocalScale = Vector3.Lerp(scale * 0.2f, scale, t);
            yield return Wait.Frame;
        }

        slot.Transform.LocalScale = scale;
    }

    private void PlaceCamera()
    {
        Camera? camera = Scene.MainCamera;
        if (camera is null)
        {
            return;
        }

        camera.Transform.Position = new Vector3(positionCamera.X, positionCamera.Y, -10f);
        camera.Transform.LocalScale = new Vector3(scaleCamera.X, scaleCamera.Y, 1f);
        camera.OrthographicSize = sizeCamera;
        camera.MinHalfWidth = viewHalfWidth;
    }

    /// <summary>Slots of other sizes go off; slots of this size that are off are noted to appear.</summary>
    private void SlotPass()
    {
        _appearing.Clear();
        foreach (SceneObject slot in AllSlots)
        {
            if (slotCanvasScale != 0)
            {
                Extra_MatchCanvas? labels = slot.GetComponentInChildren<Extra_MatchCanvas>(includeInactive: true);
                if (labels is not null)
                {
                    labels.scaleRate = slotCanvasScale;
                    labels.Match();
                }
            }

            if (!SlotsAvailable.Contains(slot))
            {
                slot.SetActive(false);
            }
            else if (!slot.ActiveSelf)
            {
                _appearing.Add(slot);
            }
        }
    }

    private void SwitchLanes()
    {
        foreach (SceneObject lane in allLanes)
        {
            Vector3 p = lane.Transform.Position;
            lane.Transform.Position = new Vector3(p.X, laneYPosition, p.Z);
        }

        // Lanes that stay on are not switched off first: that would stop the routines of enemies walking them.
        foreach (SceneObject lane in allLanes)
        {
            if (!activeLanes.Contains(lane) && !activeNinjaLanes.Contains(lane) && !activeGiantLanes.Contains(lane))
            {
                lane.SetActive(false);
            }
        }

        Activate(activeLanes);
        Activate(activeNinjaLanes);
        Activate(activeGiantLanes);
        if (waveController is not null)
        {
            waveController.spawnLocations = activeLanes;
            waveController.ninjaSpawnLocations = activeNinjaLanes;
            waveController.giantSpawnLocations = activeGiantLanes;
        }

        SceneVariables.s_attackRestrictionFloatY = YAttackrestriction;
    }

    private static void Activate(List<SceneObject> lanes)
    {
        foreach (SceneObject lane in lanes)
        {
            lane.SetActive(true);
        }
    }
}
