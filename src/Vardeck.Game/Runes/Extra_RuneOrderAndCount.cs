using System.Numerics;
using Vardeck.Engine;

namespace Vardeck.Rune;

/// <summary>
/// A set of up to four icons in the rune distribution panel (runes or sockets), laid out in a
/// small cluster for the count shown.
/// </summary>
public sealed class Extra_RuneOrderAndCount : Behaviour
{
    public const float Step = 55f;

    public List<SceneObject> runes = new();

    /// <summary>One flag per icon: a rune has been moved onto that socket icon.</summary>
    public List<bool> isOccupied = new();

    protected override void Awake()
    {
        isOccupied.Clear();
        for (int i = 0; i < runes.Count; i++)
        {
            isOccupied.Add(false);
        }
    }

    /// <summary>Lays the icons out for and shows that many.</summary>
    public void SetupObjects(int count) => SetupObjects(count, count);

    /// <summary>Lays the icons out for a number of sockets and shows the first runeCount of them.</summary>
    public void SetupObjects(int spaceCount, int runeCount)
    {
        switch (spaceCount)
        {
            case 1:
                Place(0, Vector2.Zero);
                break;
            case 2:
                Place(0, new Vector2(Step, 0));
                Place(1, new Vector2(-Step, 0));
                break;
            case 3:
                Place(0, new Vector2(Step, -Step));
                Place(1, new Vector2(-Step, -Step));
                Place(2, new Vector2(0, Step));
                break;
            case 4:
                Place(0, new Vector2(Step, -Step));
                Place(1, new Vector2(-Step, -Step));
                Place(2, new Vector2(Step, Step));
                Place(3, new Vector2(-Step, Step));
                break;
        }

        Show(runeCount);
    }

    /// <summary>Hides every icon, then shows the first n.</summary>
    public void Show(int n)
    {
        for (int i = 0; i < runes.Count; i++)
        {
            runes[i].SetActive(false);
        }

        for (int i = 0; i < n && i < runes.Count; i++)
        {
            runes[i].SetActive(true);
        }
    }

    /// <summary>How many icons are shown.</summary>
    public int ShownCount
    {
        get
        {
            int shown = 0;
            foreach (SceneObject icon in runes)
            {
                shown += icon.ActiveSelf ? 1 : 0;
            }

            return shown;
        }
    }

    public void ClearOccupied()
    {
        for (int i = 0; i < isOccupied.Count; i++)
        {
            isOccupied[i] = false;
        }
    }

    private void Place(int index, Vector2 at)
    {
        if (index < runes.Count)
        {
            runes[index].Transform.LocalPosition = new Vector3(at, 0);
        }
    }
}
