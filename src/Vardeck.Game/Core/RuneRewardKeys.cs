namespace Vardeck.Global;

/// <summary>
/// The preference keys of the three reward runes: 1 once the rune has been won. The rune track of
/// the achievements names them in its content; the completion picture reads them by these names.
/// </summary>
public static class RuneRewardKeys
{
    public const string Crit = "Crit Rune";
    public const string Resurrection = "Ressurection Rune";
    public const string Armageddon = "Armageddon Rune";

    public static IReadOnlyList<string> All { get; } = [Crit, Resurrection, Armageddon];
}
