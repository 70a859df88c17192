using System.Reflection;
using System.Reflection.Metadata;

namespace Engine;

/// <summary>
/// Finds classes of a loaded assembly through its metadata tables, so that only the classes found
/// are loaded. Listing an assembly's types through reflection loads every one of them for good,
/// with its method table, method entry points and attribute data: for the logic assembly that is
/// about a thousand types, most of which a session never uses.
/// </summary>
public static class MetadataTypes
{
    // The platform's own libraries, by their public key tokens: they cannot reference ours, so
    // neither their classes nor their attributes are loaded to be asked.
    private static readonly byte[][] PlatformTokens =
    [
        [0xB0, 0x3F, 0x5F, 0x7F, 0x11, 0xD5, 0x0A, 0x3A],
        [0x7C, 0xEC, 0x85, 0xD7, 0xBE, 0xA7, 0x79, 0x8E],
        [0xCC, 0x7B, 0x13, 0xFF, 0xCD, 0x2D, 0xDD, 0x51],
        [0x31, 0xBF, 0x38, 0x56, 0xAD, 0x36, 0x4E, 0x35],
        [0xAD, 0xB9, 0x79, 0x38, 0x29, 0xDD, 0xAE, 0x60],
    ];

    /// <summary>
    /// The classes of <paramref name="assembly"/>, in definition order, that carry an attribute
    /// assignable to <paramref name="attributeType"/> on themselves or on a base class: every class
    /// whose <c>GetCustomAttributes(attributeType, inherit: true)</c> can find one, and only those
    /// whose own or a base class's metadata names such an attribute. A class that cannot be loaded
    /// is left out, as a listing through reflection leaves it out.
    /// </summary>
    public static List<Type> Marked(Assembly assembly, Type attributeType)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ArgumentNullException.ThrowIfNull(attributeType);
        var found = new List<Type>();
        if (Tables(assembly) is not { } tables)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsDefined(attributeType, inherit: true))
                {
                    found.Add(type);
                }
            }

            return found;
        }

        var scan = new Scan(tables, assembly.ManifestModule, attributeType);
        for (var row = 1; row <= tables.Rows(MetadataTables.TypeDef); row++)
        {
            if (scan.IsMarked(row) && Resolve(assembly.ManifestModule, MetadataTables.TypeDef, row) is { } type)
            {
                found.Add(type);
            }
        }

        return found;
    }

    /// <summary>
    /// The first class of <paramref name="assembly"/>, in definition order, whose simple name is
    /// <paramref name="name"/> (nested classes included); null when there is none. Only that class is
    /// loaded: one that cannot be throws as loading it does (<see cref="TypeLoadException"/>,
    /// <see cref="FileNotFoundException"/> for a missing dependency).
    /// </summary>
    public static Type? FirstNamed(Assembly assembly, string name)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ArgumentNullException.ThrowIfNull(name);
        if (Tables(assembly) is not { } tables)
        {
            return assembly.GetTypes().FirstOrDefault(t => t.Name == name);
        }

        for (var row = 1; row <= tables.Rows(MetadataTables.TypeDef); row++)
        {
            if (tables.TypeDefNameIs(row, name))
            {
                return assembly.ManifestModule.ResolveType(Token(MetadataTables.TypeDef, row));
            }
        }

        return null;
    }

    /// <summary>The assembly's tables; null for one without readable metadata (made at run time, or a layout not read here).</summary>
    private static unsafe MetadataTables? Tables(Assembly assembly)
    {
        // The runtime keeps an assembly's metadata mapped for as long as the assembly lives.
        if (assembly.IsDynamic || !assembly.TryGetRawMetadata(out var blob, out var length))
        {
            return null;
        }

        try
        {
            return new MetadataTables(blob, length);
        }
        catch (BadImageFormatException)
        {
            return null;
        }
    }

    private static int Token(int table, int row) => (table << 24) | row;

    private static Type? Resolve(Module module, int table, int row)
    {
        try
        {
            return module.ResolveType(Token(table, row));
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException or ArgumentException)
        {
            return null;
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null).Cast<Type>();
        }
    }

    private static bool IsPlatform(Assembly assembly) =>
        assembly.GetName().GetPublicKeyToken() is { Length: 8 } token && PlatformTokens.Any(t => t.AsSpan().SequenceEqual(token));

    /// <summary>One pass over an assembly's tables, remembering what each type and attribute answered.</summary>
    private sealed class Scan
    {
        private const byte Unknown = 0, No = 1, Yes = 2, Asking = 3;

        private readonly MetadataTables _tables;
        private readonly Module _module;
        private readonly Type _attributeType;
        private readonly bool _platformAttribute;
        private readonly byte[] _definitions;
        private readonly Dictionary<(int, int), bool> _external = [];

        public Scan(MetadataTables tables, Module module, Type attributeType)
        {
            (_tables, _module, _attributeType) = (tables, module, attributeType);
            _platformAttribute = IsPlatform(attributeType.Assembly);
            _definitions = new byte[tables.Rows(MetadataTables.TypeDef) + 1];
            var constructors = new Dictionary<(int, int), bool>();
            tables.TypeAttributes((type, ctorTable, ctorRow) =>
            {
                if (_definitions[type] != Yes)
                {
                    if (!constructors.TryGetValue((ctorTable, ctorRow), out var wanted))
                    {
                        wanted = IsWantedConstructor(ctorTable, ctorRow);
                        constructors[(ctorTable, ctorRow)] = wanted;
                    }

                    if (wanted)
                    {
                        _definitions[type] = Yes;
                    }
                }
            });
        }

        public bool IsMarked(int row)
        {
            switch (_definitions[row])
            {
                case Yes:
                    return true;
                case No:
                case Asking:
                    // A cycle only comes from broken metadata; the runtime refuses those types anyway.
                    return false;
            }

            _definitions[row] = Asking;
            var (table, baseRow) = _tables.TypeDefExtends(row);
            var marked = IsTypeMarked(table, baseRow);
            _definitions[row] = marked ? Yes : No;
            return marked;
        }

        private bool IsTypeMarked(int table, int row)
        {
            if (row == 0)
            {
                return false;
            }

            switch (table)
            {
                case MetadataTables.TypeDef:
                    return IsMarked(row);
                case MetadataTables.TypeSpec:
                    var (definitionTable, definitionRow) = _tables.TypeSpecGenericDefinition(row);
                    return definitionTable != MetadataTables.TypeSpec && IsTypeMarked(definitionTable, definitionRow);
                case MetadataTables.TypeRef:
                    if (!_external.TryGetValue((table, row), out var marked))
                    {
                        marked = (_platformAttribute || !IsPlatformReference(row))
                            && Resolve(_module, table, row) is { } external
                            && external.IsDefined(_attributeType, inherit: true);
                        _external[(table, row)] = marked;
                    }

                    return marked;
                default:
                    return false;
            }
        }

        private bool IsWantedConstructor(int table, int row)
        {
            var (owner, ownerRow) = table switch
            {
                MetadataTables.MethodDef => (MetadataTables.TypeDef, _tables.DeclaringType(row)),
                MetadataTables.MemberRef => _tables.MemberRefClass(row),
                _ => (0, 0),
            };
            if (ownerRow == 0 || owner is not (MetadataTables.TypeDef or MetadataTables.TypeRef or MetadataTables.TypeSpec))
            {
                return false;
            }

            if (owner == MetadataTables.TypeRef && !_platformAttribute && IsPlatformReference(ownerRow))
            {
                return false;
            }

            return Resolve(_module, owner, ownerRow) is { } type && _attributeType.IsAssignableFrom(type);
        }

        /// <summary>Whether type reference <paramref name="row"/> names a class of one of the platform's libraries.</summary>
        private bool IsPlatformReference(int row)
        {
            for (var depth = 0; depth < 64; depth++)
            {
                var (table, scope) = _tables.TypeRefScope(row);
                if (table == MetadataTables.TypeRef && scope != 0)
                {
                    row = scope;
                    continue;
                }

                if (table != MetadataTables.AssemblyRef || scope == 0)
                {
                    return false;
                }

                foreach (var token in PlatformTokens)
                {
                    if (_tables.AssemblyRefHasToken(scope, token))
                    {
                        return true;
                    }
                }

                return false;
            }

            return false;
        }
    }
}
