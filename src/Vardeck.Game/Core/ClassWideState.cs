/*
 * Finds the static methods marked with ClassWideResetAttribute in this assembly by reflection and
 * invokes them one after another. A class takes part by marking a parameterless static method,
 * with no registration here.
 */
using System.Reflection;

namespace Vardeck.Global;

/// <summary>Resets every class-wide field of the game, as at program start.</summary>
public static class ClassWideState
{
    /// <summary>
    /// Filled by the first ResetAll and reused, so the assembly is scanned once.
    /// </summary>
    private static MethodInfo[]? s_resets;

    public static void ResetAll()
    {
        s_resets ??= FindResets();
        foreach (MethodInfo reset in s_resets)
        {
            reset.Invoke(null, null);
        }
    }

    private static MethodInfo[] FindResets()
    {
        var found = new List<MethodInfo>();
        foreach (Type type in typeof(ClassWideState).Assembly.GetTypes())
        {
            // NonPublic is needed because resets may be internal, as InputController's is.
            foreach (MethodInfo m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.IsDefined(typeof(ClassWideResetAttribute)) && m.GetParameters().Length == 0)
                {
                    found.Add(m);
                }
            }
        }

        // Sorting by type name keeps the order between classes independent of the order reflection
        // returns them in.
        found.Sort(static (a, b) => string.CompareOrdinal(a.DeclaringType!.FullName, b.DeclaringType!.FullName));
        return found.ToArray();
    }
}
