using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Vardeck.Engine;
using Vardeck.Global;
using Vardeck.Tests.Support;

namespace Vardeck.Tests.Game;

[Collection(ClassWideCollection.Name)]
public sealed class ClassWideStateTests
{
    /// <summary>Class-wide fields that hold no game state, so the reset leaves them alone.</summary>
    private static readonly string[] NotState =
    [
        // The reset's own list of reset methods.
        "Vardeck.Global.ClassWideState.s_resets",

        // Texts of numbers, the same for every scene.
        "Vardeck.Global.NumberText.s_large",
        "Vardeck.Global.NumberText.s_largeCount",

        // Caches of what never changes while the program runs: content properties by type, the game's fixed keys.
        "Vardeck.Content.ContentSchema.s_fields",
        "Vardeck.Global.PrefKeys.s_fixed",
    ];

    private static readonly Assembly Game = typeof(SceneVariables).Assembly;

    [Fact]
    public void Every_class_wide_field_of_the_game_is_put_back_by_the_reset()
    {
        ClassWideState.ResetAll();
        List<FieldInfo> fields = ClassWideFields();
        Assert.Contains(fields, f => f.Name == nameof(SceneVariables.s_TowerCount));
        Assert.Contains(fields, f => f.Name == nameof(Vardeck.Slots.SlotLock_Prototype15.staticIncrementalValue));
        Assert.Contains(fields, f => f.Name == nameof(Vardeck.UI.UI_GoldAB.instance));
        Assert.Contains(fields, f => f.Name == nameof(Vardeck.Crates.MysteryBoxAB.towersUnlocked));

        var before = new Dictionary<FieldInfo, object?>();
        var dirty = new Dictionary<FieldInfo, object?>();
        foreach (FieldInfo field in fields)
        {
            object? value = field.GetValue(null);
            before[field] = IsCollection(field.FieldType) && value is not null ? CountOf(value) : value;
            dirty[field] = Dirty(field, value);
        }

        ClassWideState.ResetAll();

        var kept = new List<string>();
        foreach (FieldInfo field in fields)
        {
            object? value = field.GetValue(null);
            bool reset = before[field] switch
            {
                null => value is null,
                int count when IsCollection(field.FieldType) => value is not null && CountOf(value) == count,
                object start when field.FieldType.IsValueType || field.FieldType == typeof(string) => start.Equals(value),
                _ => !ReferenceEquals(value, dirty[field]),
            };
            if (!reset)
            {
                kept.Add(Name(field));
            }
        }

        Assert.True(kept.Count == 0, $"[ClassWideReset] leaves these as the last scene had them: {string.Join(", ", kept)}; reset them there, or make them services of the scene (Scene.GetService).");
    }

    /// <summary>Every static field the game can change: not constants, not read-only values, but read-only collections too.</summary>
    private static List<FieldInfo> ClassWideFields()
    {
        var fields = new List<FieldInfo>();
        foreach (Type type in Game.GetTypes())
        {
            // Only the game's own classes: a tool may add classes of its own to the assembly (the
            // mutation tester's switchboard), whose fields are not the game's to touch.
            if (type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.IsGenericTypeDefinition
                || type.Namespace?.StartsWith("Vardeck", StringComparison.Ordinal) != true)
            {
                continue;
            }

            foreach (FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                bool mutable = !field.IsLiteral && (!field.IsInitOnly || IsCollection(field.FieldType));
                if (mutable && !NotState.Contains(Name(field)))
                {
                    fields.Add(field);
                }
            }
        }

        return fields;
    }

    private static bool IsCollection(Type type) =>
        !type.IsArray && !type.IsInterface && (typeof(ICollection).IsAssignableFrom(type) || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));

    /// <summary>Puts a value in the field unlike the one it has (an item more in a collection); returns what it put.</summary>
    private static object? Dirty(FieldInfo field, object? value)
    {
        Type type = field.FieldType;
        if (IsCollection(type) && field.IsInitOnly)
        {
            AddItem(value!);
            return value;
        }

        object? other = type switch
        {
            _ when type == typeof(bool) => !(bool)value!,
            _ when type == typeof(int) => (int)value! + 7,
            _ when type == typeof(long) => (long)value! + 7,
            _ when type == typeof(float) => (float)value! + 7,
            _ when type == typeof(double) => (double)value! + 7,
            _ when type == typeof(string) => value + "!",
            _ when type.IsEnum => Enum.ToObject(type, Convert.ToInt64(value) + 1),
            _ when type.IsArray => Array.CreateInstance(type.GetElementType()!, 1),
            _ when IsCollection(type) => AddItem(Activator.CreateInstance(type)!),
            _ => Instance(type),
        };
        field.SetValue(null, other);
        return other;
    }

    private static object AddItem(object collection)
    {
        Type item = collection.GetType().GetGenericArguments()[0];
        collection.GetType().GetMethod("Add", [item])!.Invoke(collection, [item.IsValueType ? Activator.CreateInstance(item) : item == typeof(string) ? "left over" : Instance(item)]);
        return collection;
    }

    /// <summary>Some object of the type: a concrete class of the game (or the engine) for an abstract one, not woken or set up.</summary>
    private static object Instance(Type type)
    {
        if (type == typeof(SceneObject))
        {
            return new SceneObject("left over");
        }

        Type concrete = type.IsAbstract || type.IsInterface
            ? Game.GetTypes().Concat(type.Assembly.GetTypes()).Where(t => !t.IsAbstract && type.IsAssignableFrom(t)).OrderBy(t => t.FullName, StringComparer.Ordinal).FirstOrDefault() ?? StandIn(type)
            : type;
        return RuntimeHelpers.GetUninitializedObject(concrete);
    }

    /// <summary>A class made on the spot for a base the game has no concrete class of yet: its operations throw.</summary>
    private static Type StandIn(Type abstractBase)
    {
        AssemblyBuilder assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("StandIn." + abstractBase.Name), AssemblyBuilderAccess.Run);
        TypeBuilder type = assembly.DefineDynamicModule("StandIn").DefineType("StandIn" + abstractBase.Name, TypeAttributes.Public | TypeAttributes.Sealed, abstractBase);
        foreach (MethodInfo method in abstractBase.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!method.IsAbstract)
            {
                continue;
            }

            MethodBuilder body = type.DefineMethod(
                method.Name,
                (method.Attributes & ~MethodAttributes.Abstract & ~MethodAttributes.NewSlot) | MethodAttributes.Final,
                method.ReturnType,
                Array.ConvertAll(method.GetParameters(), p => p.ParameterType));
            ILGenerator il = body.GetILGenerator();
            il.Emit(OpCodes.Newobj, typeof(NotSupportedException).GetConstructor(Type.EmptyTypes)!);
            il.Emit(OpCodes.Throw);
            type.DefineMethodOverride(body, method);
        }

        return type.CreateType();
    }

    private static int CountOf(object collection) => (int)collection.GetType().GetProperty("Count")!.GetValue(collection)!;

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name}";
}
