using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fivefold.Game.Tests.Support;

/// <summary>
/// The class-level fields of an assembly that can hold running state, and a comparable
/// description of what each holds. A field counts when it is neither const nor readonly
/// (backing fields of static auto-properties with a setter included), or when it is readonly
/// but its contents change: a mutable collection, or an object of the assembly's own with
/// such fields. Generic classes are read through the closed types the assembly derives from
/// them; closures, lambda caches and other compiler artefacts are left out.
/// </summary>
internal static class MutableStatics
{
    private const BindingFlags DeclaredStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const string BackingFieldSuffix = ">k__BackingField";

    /// <summary>Every such field of <paramref name="assembly"/>, described, by <see cref="Name"/>.</summary>
    public static SortedDictionary<string, string> Read(Assembly assembly)
    {
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var field in Of(assembly))
            values.Add(Name(field), Describe(field));
        return values;
    }

    private static IEnumerable<FieldInfo> Of(Assembly assembly) =>
        ReadableTypes(assembly).SelectMany(static t => t.GetFields(DeclaredStatic)).Where(f => IsState(f, assembly));

    /// <summary>"Namespace.Type.Field", with the property's name for an auto-property's backing field.</summary>
    private static string Name(FieldInfo field)
    {
        var type = field.DeclaringType!;
        return (type.Namespace is null ? "" : type.Namespace + ".") + TypeName(type) + "." + MemberName(field);
    }

    /// <summary>
    /// What the field holds: values and texts as they are, arrays (whose length never changes)
    /// by their elements, other collections by their count, delegates by their handler count,
    /// a readonly object by its changing fields, other references by whether they are set and
    /// to what type.
    /// </summary>
    private static string Describe(FieldInfo field)
    {
        object? value = field.GetValue(null);
        if (field.IsInitOnly && value is not null && !IsCollection(value.GetType()))
            return TypeName(value.GetType()) + " { " + string.Join(", ", StateFields(value.GetType()).Select(f => MemberName(f) + ": " + Describe(f.GetValue(value)))) + " }";
        return Describe(value);
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string text => "\"" + text + "\"",
        Array array => TypeName(array.GetType()) + " {" + string.Join(", ", array.Cast<object?>().Select(Describe)) + "}",
        Delegate handlers => TypeName(handlers.GetType()) + " with " + Count(handlers.GetInvocationList().Length, "handler"),
        IEnumerable items => TypeName(items.GetType()) + " of " + Count(items.Cast<object?>().Count(), "item"),
        IFormattable or bool or char => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        _ when value.GetType().IsValueType => value.ToString()!,
        _ => "a " + TypeName(value.GetType()),
    };

    private static string Count(int count, string noun) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + noun + (count == 1 ? "" : "s");

    /// <summary>The assembly's types whose static fields can be read: closed generic bases stand in for generic definitions.</summary>
    private static IEnumerable<Type> ReadableTypes(Assembly assembly)
    {
        var types = assembly.GetTypes().Where(static t => !IsCompilerArtefact(t)).ToList();
        var closedBases = types
            .SelectMany(BaseTypes)
            .Where(b => b.IsConstructedGenericType && b.Assembly == assembly && !b.ContainsGenericParameters);
        return types.Where(static t => !t.ContainsGenericParameters).Concat(closedBases).Distinct();
    }

    private static IEnumerable<Type> BaseTypes(Type type)
    {
        for (var b = type.BaseType; b is not null; b = b.BaseType)
            yield return b;
    }

    private static bool IsCompilerArtefact(Type type)
    {
        for (Type? t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<'))
                return true;
        }
        return false;
    }

    private static bool IsState(FieldInfo field, Assembly assembly)
    {
        if (field.IsLiteral || IsCompilerArtefact(field))
            return false;
        if (!field.IsInitOnly)
            return true;
        var type = field.FieldType;
        return IsCollection(type) || (type.IsClass && type.Assembly == assembly && StateFields(type).Any());
    }

    private static bool IsCompilerArtefact(FieldInfo field) =>
        field.Name.StartsWith('<') && !field.Name.EndsWith(BackingFieldSuffix, StringComparison.Ordinal);

    /// <summary>The instance fields of <paramref name="type"/> and its bases whose contents can change.</summary>
    private static IEnumerable<FieldInfo> StateFields(Type type) =>
        new[] { type }.Concat(BaseTypes(type))
            .Where(static t => t != typeof(object))
            .SelectMany(static t => t.GetFields(DeclaredInstance))
            .Where(static f => !IsCompilerArtefact(f) && (!f.IsInitOnly || IsCollection(f.FieldType)));

    /// <summary>Arrays and collections that can be changed in place; read-only, immutable and frozen ones are values.</summary>
    private static bool IsCollection(Type type)
    {
        if (type.IsArray)
            return true;
        if (type == typeof(string) || type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen" || type.Name.StartsWith("ReadOnly", StringComparison.Ordinal))
            return false;
        return typeof(ICollection).IsAssignableFrom(type)
            || IsOrImplements(type, typeof(ICollection<>))
            || IsOrImplements(type, typeof(IDictionary<,>));
    }

    private static bool IsOrImplements(Type type, Type genericInterface) =>
        new[] { type }.Concat(type.GetInterfaces()).Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == genericInterface);

    private static string MemberName(FieldInfo field) =>
        field.Name.EndsWith(BackingFieldSuffix, StringComparison.Ordinal) ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;

    private static string TypeName(Type type)
    {
        if (type.IsArray)
            return TypeName(type.GetElementType()!) + "[" + new string(',', type.GetArrayRank() - 1) + "]";
        string name = type.IsNested ? TypeName(type.DeclaringType!) + "." + type.Name : type.Name;
        if (!type.IsGenericType)
            return name;
        int tick = name.IndexOf('`', StringComparison.Ordinal);
        return (tick < 0 ? name : name[..tick]) + "<" + string.Join(", ", type.GetGenericArguments().Select(TypeName)) + ">";
    }
}
