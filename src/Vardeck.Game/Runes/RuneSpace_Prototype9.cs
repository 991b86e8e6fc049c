using System.Numerics;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Rune;

/// <summary>
/// The socket of the tower templates: holds one rune, keeps it at its centre and draws it just
/// above its own picture.
/// </summary>
public sealed class RuneSpace_Prototype9 : RuneSpaceAB
{
    private SpriteRenderer? _own;

    public override bool FillSpace(RuneAB newRune)
    {
        if (!CheckSpace())
        {
            return false;
        }

        rune = newRune;
        return true;
    }

    public override void EmptySpace()
    {
        RuneAB held = rune ?? throw new InvalidOperationException($"Socket '{Name}' holds no rune to take out.");
        held.ReverseRune();
        rune = null;
    }

    public override bool CheckSpace() => !rune.Exists();

    protected override void Awake() => _own = GetComponent<SpriteRenderer>();

    // After the tower's depth has set this socket's order for the frame, so the rune is never drawn under it.
    protected override void LateUpdate()
    {
        // A rune reserved for a purchase may still be its template until the store places the copy.
        RuneAB? held = rune;
        if (!held.Exists() || held!.Owner.IsTemplate)
        {
            return;
        }

        held.Transform.LocalPosition = Vector3.Zero;
        SpriteRenderer? picture = RunePlacement.PictureOf(held);
        if (picture is not null)
        {
            picture.SortingOrder = (_own?.SortingOrder ?? 0) + 1;
        }
    }
}
