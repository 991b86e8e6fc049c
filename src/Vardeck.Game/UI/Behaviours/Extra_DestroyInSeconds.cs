using Vardeck.Engine;

namespace Vardeck.Extra;

/// <summary>Removes its object a number of seconds of game time after it was made.</summary>
public sealed class Extra_DestroyInSeconds : Behaviour
{
    public float seconds = 1f;

    protected override void Awake() => StartRoutine(Expire());

    private IEnumerator<Wait> Expire()
    {
        yield return Wait.Seconds(seconds);
        Owner.Destroy();
    }
}
