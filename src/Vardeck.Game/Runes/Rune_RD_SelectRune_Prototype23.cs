/*
 * Toggles a rune icon between its own place and a free socket icon. The isOccupied list in
 * runespaces is shared by the icons that use the same set, and spaceIndex remembers which entry
 * this icon must give back. RuneDistribution_Prototype23 reads isSelected on confirming to decide
 * which runes to socket.
 */
using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Rune;

/// <summary>The rune icon the distribution panel uses.</summary>
public sealed class Rune_RD_SelectRune_Prototype23 : Rune_RD_SelectRuneAB
{
    /// <summary>The new tower's socket icons.</summary>
    public Extra_RuneOrderAndCount? runespaces;

    /// <summary>Where the icon stood before it was selected.</summary>
    public Vector3 positionOriginal;

    /// <summary>The socket icon it occupies.</summary>
    public int spaceIndex;

    public override void ClickImage()
    {
        if (isSelected)
        {
            DeselectRune();
        }
        else
        {
            SelectRune();
        }
    }

    public override void SelectRune()
    {
        // Saved before the move, since DeselectRune returns the icon here.
        positionOriginal = Transform.Position;
        if (runespaces is null)
        {
            return;
        }

        for (int i = 0; i < runespaces.runes.Count && i < runespaces.isOccupied.Count; i++)
        {
            SceneObject space = runespaces.runes[i];
            // Inactive icons are passed over as well as occupied ones. If none is left, the icon
            // stays put and unselected.
            if (!space.ActiveSelf || runespaces.isOccupied[i])
            {
                continue;
            }

            Transform.Position = space.Transform.Position;
            runespaces.isOccupied[i] = true;
            isSelected = true;
            spaceIndex = i;
            return;
        }
    }

    /// <summary>
    /// Meant for a selected icon, as ClickImage ensures: spaceIndex starts at 0, so a call before
    /// any selection would free the first socket.
    /// </summary>
    public override void DeselectRune()
    {
        Transform.Position = positionOriginal;
        if (runespaces is not null && spaceIndex >= 0 && spaceIndex < runespaces.isOccupied.Count)
        {
            runespaces.isOccupied[spaceIndex] = false;
        }

        isSelected = false;
    }
}
