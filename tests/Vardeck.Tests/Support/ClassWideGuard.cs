using System.Diagnostics;
using System.Reflection;
using Vardeck.Global;

namespace Vardeck.Tests.Support;

/// <summary>
/// The one way tests reach the game's class-wide state: it resets the state for a new game scene,
/// after checking that the test asking is in <see cref="ClassWideCollection"/>, so a game test can
/// never run beside another one by mistake.
/// </summary>
public static class ClassWideGuard
{
    /// <summary>Throws unless the running test's class is in the collection; then resets every class-wide field.</summary>
    public static void Enter()
    {
        Type test = RunningTestClass()
            ?? throw new InvalidOperationException("A game scene is being built outside any test method: build it inside one.");
        if (!InCollection(test))
        {
            throw new InvalidOperationException(
                $"{test.Name} builds a game scene, whose classes keep class-wide state: mark it [Collection(ClassWideCollection.Name)] so it never runs beside another game test.");
        }

        ClassWideState.ResetAll();
    }

    /// <summary>Puts the class-wide state back as at program start, after a game test.</summary>
    public static void Leave() => ClassWideState.ResetAll();

    /// <summary>The test class whose method (or constructor) is on the stack: the nearest frame of a class with tests.</summary>
    private static Type? RunningTestClass()
    {
        Assembly tests = typeof(ClassWideGuard).Assembly;
        foreach (StackFrame frame in new StackTrace(fNeedFileInfo: false).GetFrames())
        {
            Type? type = frame.GetMethod()?.DeclaringType;
            while (type?.DeclaringType is not null)
            {
                // Lambdas, local functions and async bodies live in types nested in the test class.
                type = type.DeclaringType;
            }

            if (type is not null && type.Assembly == tests && HasTests(type))
            {
                return type;
            }
        }

        return null;
    }

    private static bool HasTests(Type type)
    {
        foreach (MethodInfo method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (method.IsDefined(typeof(FactAttribute), inherit: true))
            {
                return true;
            }
        }

        return false;
    }

    private static bool InCollection(Type type)
    {
        foreach (CustomAttributeData attribute in type.GetCustomAttributesData())
        {
            if (attribute.AttributeType == typeof(CollectionAttribute)
                && attribute.ConstructorArguments is [{ Value: string name }]
                && name == ClassWideCollection.Name)
            {
                return true;
            }
        }

        return false;
    }
}
