using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Engine.UI;

namespace Vardeck.UI;

/// <summary>A record's picture on the menu: in colour once the record's preference holds 1, grey and faint before.</summary>
public sealed class UI_RecordMark : Behaviour
{
    public Image? image;
    public string prefName = string.Empty;

    private Material? _grey;

    /// <summary>Whether the record has been earned.</summary>
    public bool Earned => Engine.Prefs.GetInt(prefName) == 1;

    protected override void Update()
    {
        if (image is null)
        {
            return;
        }

        bool earned = Earned;
        image.Material = earned ? null : _grey ??= new Material("Greyscale") { Greyscale = 1f };
        image.Color = image.Color.WithAlpha(earned ? 1f : 0.45f);
    }
}
