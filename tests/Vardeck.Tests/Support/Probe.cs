/*
 * Records lifecycle and trigger callbacks as "Label.callback" strings, in the order they arrive,
 * so a test can compare the journal with an expected sequence. Trigger entries also carry the
 * other volume's name, as in "probe.Enter:Door".
 */
using Vardeck.Engine;
using Vardeck.Engine.Physics;

namespace Vardeck.Tests.Support;

/// <summary>A behaviour that writes every callback it receives into a shared journal.</summary>
public sealed class Probe : Behaviour, ITriggerListener
{
    /// <summary>
    /// Each probe begins with a list of its own; assign one list to several probes to see how their
    /// callbacks interleave, with Label telling them apart.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "probe";

    public Func<Probe, IEnumerator<Wait>>? RoutineOnStart { get; set; }

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void OnDisable() => Note("OnDisable");

    protected override void Start()
    {
        // Noted before the routine starts, so this entry precedes anything the routine writes.
        Note("Start");
        if (RoutineOnStart is not null)
        {
            StartRoutine(RoutineOnStart(this));
        }
    }

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDestroy() => Note("OnDestroy");

    public void OnTriggerEnter(TriggerVolume other) => Note("Enter:" + other.Name);

    public void OnTriggerStay(TriggerVolume other) => Note("Stay:" + other.Name);

    public void OnTriggerExit(TriggerVolume other) => Note("Exit:" + other.Name);

    public void Mark(string what) => Note(what);
}
