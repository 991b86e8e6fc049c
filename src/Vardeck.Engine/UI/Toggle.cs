using System.Numerics;

namespace Vardeck.Engine.UI;

/// <summary>An on / off switch; a click (press and release over it while interactable) flips it.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public List<Action<bool>> OnValueChanged { get; set; } = new();

    /// <summary>The mark shown while on (optional).</summary>
    public Image? Checkmark { get; set; }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override void PointerUp(Vector2 worldPoint, bool overThis)
    {
        if (overThis && Interactable && IsActiveAndEnabled)
        {
            IsOn = !_isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        Checkmark?.Owner.SetActive(value);
        if (!notify)
        {
            return;
        }

        for (int i = 0; i < OnValueChanged.Count; i++)
        {
            OnValueChanged[i](value);
        }
    }
}
