namespace Vardeck.Engine.UI;

/// <summary>An on / off switch; a click flips it.</summary>
public sealed class Toggle : UIElement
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
