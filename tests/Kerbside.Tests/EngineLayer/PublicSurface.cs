/*
 * Turns reflection data into sorted text, starting from List, which walks the exported types. Each
 * type gets a line built by Kind, Name and Bases, followed by its enum values or by the members
 * that Describe accepts. Protected members count as surface because a subclass in another assembly
 * can reach them. The helpers hold no state and share Name for writing types, so a change there
 * can alter lines throughout the list.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Kerbside.Tests.EngineLayer;

/// <summary>
/// Lists an assembly's public surface by reflection, one line per type and member, sorted, so a
/// change of a public name shows as a line in a text diff.
/// </summary>
public static class PublicSurface
{
    /// <summary>
    /// NonPublic is needed to reach protected members, and Describe then filters out the rest.
    /// DeclaredOnly leaves inherited members to the type that declares them.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static List<string> List(Assembly assembly)
    {
        // Sorted by the name and signature after the modifiers, so a type's members stay together.
        var lines = new List<(string Key, string Line)>();
        foreach (var type in assembly.GetExportedTypes())
        {
            string owner = Name(type);
            lines.Add((owner, $"{Kind(type)} {owner}{Bases(type)}"));
            if (type.IsEnum)
            {
                // Public static fields are the named values; this leaves out the instance field
                // that stores an enum's number.
                foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                    lines.Add(($"{owner}.{f.Name}", $"{owner}.{f.Name} = {Convert.ToInt64(f.GetRawConstantValue())}"));
                continue;
            }
            // The type line already carries the delegate's signature, so its constructor and
            // Invoke methods are not listed.
            if (IsDelegate(type)) continue;
            foreach (var m in type.GetMembers(Declared))
                if (Describe(m) is { } d) lines.Add(($"{owner}.{d.Tail}", $"{d.Prefix}{owner}.{d.Tail}"));
        }
        // Ordinal comparison gives the same order under any culture, and the whole line settles
        // equal keys, so the result does not rest on reflection's order.
        return lines.OrderBy(l => l.Key, StringComparer.Ordinal).ThenBy(l => l.Line, StringComparer.Ordinal).Select(l => l.Line).ToList();
    }

    /// <summary>
    /// Gives the modifiers and the rest apart, so that List can put the owner's name between them
    /// and sort without the modifiers. Null means the member is not listed.
    /// </summary>
    private static (string Prefix, string Tail)? Describe(MemberInfo m)
    {
        switch (m)
        {
            case ConstructorInfo c when Seen(c):
                return ($"{Access(c)}{(c.IsStatic ? "static " : "")}", $".ctor({Parameters(c)})");
            // Accessors of properties and events have special names and are covered by the cases
            // below; operators have them too, so the "op_" test lets them back in.
            case MethodInfo me when Seen(me) && (!me.IsSpecialName || me.Name.StartsWith("op_", StringComparison.Ordinal)):
                return ($"{Access(me)}{Modifiers(me)}", $"{me.Name}{GenericArgs(me)}({Parameters(me)}) -> {Name(me.ReturnType)}");
            case PropertyInfo p:
            {
                var get = p.GetMethod is { } g && Seen(g) ? g : null;
                var set = p.SetMethod is { } s && Seen(s) ? s : null;
                var any = get ?? set;
                if (any is null) return null;
                var index = p.GetIndexParameters();
                string name = index.Length == 0 ? p.Name : $"this[{string.Join(", ", index.Select(Parameter))}]";
                // A public getter with a protected setter gives "{ get; protected set; }".
                string accessors = (get is null ? "" : Accessor(get, any, "get")) + (set is null ? "" : Accessor(set, any, IsInit(set) ? "init" : "set"));
                return ($"{Access(any)}{Modifiers(any)}", $"{name} {{ {accessors}}} -> {Name(p.PropertyType)}");
            }
            case FieldInfo f when (f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly) && !f.IsSpecialName:
            {
                // A const field is also static in metadata, so it is tested first and gets the one
                // word.
                string mods = f.IsLiteral ? "const " : (f.IsStatic ? "static " : "") + (f.IsInitOnly ? "readonly " : "");
                return ($"{(f.IsPublic ? "" : "protected ")}{mods}", $"{f.Name} -> {Name(f.FieldType)}");
            }
            case EventInfo e when e.AddMethod is { } add && Seen(add):
                return ($"{Access(add)}{Modifiers(add)}event ", $"{e.Name} -> {Name(e.EventHandlerType!)}");
            // Public nested types come from GetExportedTypes with lines of their own, so only
            // protected ones are added here, without their members.
            case Type nested when nested.IsNestedFamily || nested.IsNestedFamORAssem:
                return ($"protected {Kind(nested)} ", nested.Name);
            default:
                return null;
        }
    }

    /// <summary>
    /// Leaves out private protected members, which no subclass outside the assembly can reach.
    /// </summary>
    private static bool Seen(MethodBase m) => m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly;

    private static string Access(MethodBase m) => m.IsPublic ? "" : "protected ";

    private static string Accessor(MethodInfo m, MethodInfo main, string word) =>
        (Access(m) == Access(main) ? "" : Access(m)) + word + "; ";

    /// <summary>
    /// An init accessor is compiled as a setter whose return value carries the IsExternalInit
    /// modifier.
    /// </summary>
    private static bool IsInit(MethodInfo set) =>
        set.ReturnParameter.GetRequiredCustomModifiers().Any(t => t == typeof(IsExternalInit));

    private static string Modifiers(MethodInfo m)
    {
        if (m.IsStatic) return "static ";
        if (m.IsAbstract) return m.DeclaringType!.IsInterface ? "" : "abstract ";
        // A plain method that implements an interface is virtual and final in metadata, though its
        // source says neither, so it gets no word.
        if (!m.IsVirtual || m.IsFinal && m.GetBaseDefinition() == m) return "";
        return m.GetBaseDefinition() != m ? (m.IsFinal ? "sealed override " : "override ") : "virtual ";
    }

    /// <summary>
    /// The order matters: enums are value types too, delegates are sealed classes, and a static
    /// class is both abstract and sealed.
    /// </summary>
    private static string Kind(Type t) =>
        t.IsEnum ? "enum"
        : t.IsInterface ? "interface"
        : t.IsValueType ? (t.IsDefined(typeof(IsReadOnlyAttribute)) ? "readonly struct" : "struct")
        : IsDelegate(t) ? $"delegate {Name(t.GetMethod("Invoke")!.ReturnType)}({Parameters(t.GetMethod("Invoke")!)})"
        : t.IsAbstract && t.IsSealed ? "static class"
        : t.IsAbstract ? "abstract class"
        : t.IsSealed ? "sealed class"
        : "class";

    /// <summary>
    /// Delegate and MulticastDelegate themselves are excluded, as they have no Invoke method for
    /// Kind to read.
    /// </summary>
    private static bool IsDelegate(Type t) => typeof(Delegate).IsAssignableFrom(t) && t != typeof(Delegate) && t != typeof(MulticastDelegate);

    private static string Bases(Type t)
    {
        if (t.IsEnum || t.IsInterface && t.GetInterfaces().Length == 0 || IsDelegate(t)) return "";
        var list = new List<string>();
        if (t.BaseType is { } b && b != typeof(object) && b != typeof(ValueType)) list.Add(Name(b));
        // Only interfaces the base type lacks are written. GetInterfaces is flat, so a class that
        // names IList<int> also shows ICollection<int> and the enumerable interfaces.
        var inherited = t.BaseType?.GetInterfaces() ?? [];
        list.AddRange(t.GetInterfaces().Except(inherited).Select(Name).OrderBy(n => n, StringComparer.Ordinal));
        return list.Count == 0 ? "" : " : " + string.Join(", ", list);
    }

    private static string GenericArgs(MethodInfo m) =>
        m.IsGenericMethodDefinition ? "<" + string.Join(", ", m.GetGenericArguments().Select(a => a.Name)) + ">" : "";

    private static string Parameters(MethodBase m) => string.Join(", ", m.GetParameters().Select(Parameter));

    private static string Parameter(ParameterInfo p)
    {
        var sb = new StringBuilder();
        var type = p.ParameterType;
        if (type.IsByRef)
        {
            sb.Append(p.IsOut ? "out " : p.IsIn ? "in " : "ref ");
            type = type.GetElementType()!;
        }
        if (p.IsDefined(typeof(ParamArrayAttribute))) sb.Append("params ");
        sb.Append(Name(type)).Append(' ').Append(p.Name);
        // Invariant formatting keeps a default such as 0.5 from turning into "0,5" on some
        // machines.
        if (p.HasDefaultValue) sb.Append(" = ").Append(p.DefaultValue switch
        {
            null => "default",
            string s => $"\"{s}\"",
            bool v => v ? "true" : "false",
            IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            var v => v.ToString(),
        });
        return sb.ToString();
    }

    /// <summary>A type as C# writes it, with its namespace only when it is not one of ours.</summary>
    public static string Name(Type t)
    {
        if (t.IsGenericParameter) return t.Name;
        if (t.IsByRef) return Name(t.GetElementType()!) + "&";
        if (t.IsArray) return Name(t.GetElementType()!) + "[" + new string(',', t.GetArrayRank() - 1) + "]";
        if (t.IsPointer) return Name(t.GetElementType()!) + "*";
        if (Nullable.GetUnderlyingType(t) is { } under) return Name(under) + "?";
        // GetTypeCode reports an enum as its underlying number type, hence the IsEnum test before
        // the keyword is used.
        string? keyword = Type.GetTypeCode(t) switch
        {
            TypeCode.Boolean => "bool", TypeCode.Byte => "byte", TypeCode.SByte => "sbyte", TypeCode.Char => "char",
            TypeCode.Int16 => "short", TypeCode.UInt16 => "ushort", TypeCode.Int32 => "int", TypeCode.UInt32 => "uint",
            TypeCode.Int64 => "long", TypeCode.UInt64 => "ulong", TypeCode.Single => "float", TypeCode.Double => "double",
            TypeCode.Decimal => "decimal", TypeCode.String => "string",
            _ => null,
        };
        if (keyword != null && !t.IsEnum) return keyword;
        if (t == typeof(object)) return "object";
        if (t == typeof(void)) return "void";
        string name = t.IsNested ? Name(t.DeclaringType!) + "." + t.Name : Qualified(t);
        if (!t.IsGenericType) return name;
        int tick = name.LastIndexOf('`');
        if (tick >= 0) name = name[..tick];
        var args = t.GetGenericArguments();
        // A nested type's arguments include those of its outer type, which Name has already
        // written: Inner inside Outer<T> becomes "Outer<T>.Inner", not "Outer<T>.Inner<T>".
        if (t.IsNested) args = args.Skip(t.DeclaringType!.GetGenericArguments().Length).ToArray();
        return args.Length == 0 ? name : name + "<" + string.Join(", ", args.Select(Name)) + ">";
    }

    /// <summary>
    /// Types in a Kerbside namespace keep the rest of it, others only their short name:
    /// Kerbside.Game.World.Door gives "Game.World.Door", System.Text.StringBuilder gives
    /// "StringBuilder". Joining the name before the cut also covers a type directly in Kerbside.
    /// </summary>
    private static string Qualified(Type t) =>
        t.Namespace is { } ns && ns.StartsWith("Kerbside", StringComparison.Ordinal) ? (ns + "." + t.Name)["Kerbside.".Length..] : t.Name;
}
