using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace MechDuel.Engine.Tests.Architecture;

/// <summary>
/// Class-wide state must be cleared when a runtime ends, or one test leaks into the next: every static
/// field that can change (not read-only, or a read-only collection that can be filled) belongs to a type
/// that registers a reset with <see cref="EngineRuntime.RegisterStaticReset"/>, unless it is an
/// immutable cache on the allow-list, with its reason.
/// </summary>
internal static class StaticStateRules
{
    static readonly MethodInfo RegisterStaticReset = typeof(EngineRuntime).GetMethod(nameof(EngineRuntime.RegisterStaticReset))!;

    const BindingFlags StaticFields = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>One line per changeable static field whose type registers no reset, and per allow-list entry that names no such field.</summary>
    public static List<string> UnresetStatics(IEnumerable<Type> types, IReadOnlyDictionary<string, string> allowed)
    {
        var problems = new List<string>();
        var seen = new HashSet<string>();
        foreach (var type in types.Where(t => !IsCompilerMade(t)).OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            var fields = type.GetFields(StaticFields).Where(IsChangeable).ToList();
            if (fields.Count == 0) continue;
            bool resets = MethodCalls.TypeCalls(type, RegisterStaticReset);
            foreach (var field in fields)
            {
                var name = $"{Describe(type)}.{MemberName(field)}";
                if (allowed.ContainsKey(name))
                {
                    seen.Add(name);
                    continue;
                }
                if (!resets)
                    problems.Add($"{name} ({Kind(field)}) is class-wide state, but {Describe(type)} registers no reset with EngineRuntime.RegisterStaticReset");
            }
        }
        foreach (var name in allowed.Keys.Where(k => !seen.Contains(k)).Order(StringComparer.Ordinal))
            problems.Add($"the allow-list names {name}, which is not a changeable static field");
        return problems;
    }

    static bool IsChangeable(FieldInfo field) =>
        !field.IsLiteral && (!field.IsInitOnly || IsFillable(field.FieldType));

    /// <summary>Arrays and collections that can be added to; read-only and immutable ones are not.</summary>
    static bool IsFillable(Type type)
    {
        if (type.IsArray) return true;
        var ns = type.Namespace ?? "";
        if (ns.StartsWith("System.Collections.Immutable", StringComparison.Ordinal) || ns.StartsWith("System.Collections.Frozen", StringComparison.Ordinal)) return false;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(System.Collections.ObjectModel.ReadOnlyCollection<>)) return false;
        return typeof(ICollection).IsAssignableFrom(type) ||
               type.GetInterfaces().Append(type).Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
    }

    static string Kind(FieldInfo field) =>
        (field.IsInitOnly ? "read-only " : "") + TypeName(field.FieldType) + (IsBackingField(field) ? " property" : "");

    // An auto-property's field is named after the property; a field-like event's field has the event's name.
    static string MemberName(FieldInfo field) =>
        IsBackingField(field) ? field.Name[1..field.Name.IndexOf('>')] : field.Name;

    static bool IsBackingField(FieldInfo field) => field.Name.StartsWith('<');

    static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.Contains('<');

    static string Describe(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    static string TypeName(Type type)
    {
        if (type.IsArray) return TypeName(type.GetElementType()!) + "[]";
        if (!type.IsGenericType) return type.Name;
        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
    }
}
