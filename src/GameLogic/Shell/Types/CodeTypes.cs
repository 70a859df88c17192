using System.Reflection;
using Engine;

namespace GameLogic.Shell;

/// <summary>
/// Registry of the logic assemblies' types: every type by full name, and the concrete classes
/// carrying each attribute derived from <see cref="BaseAttribute"/>, by attribute type.
/// </summary>
public sealed class CodeTypes
{
    private static CodeTypes? _instance;

    private readonly List<Assembly> _assemblies = [];
    private readonly UnOrderMultiMapSet<Type, Type> _types = [];
    private Dictionary<string, Type>? _allTypes;

    private CodeTypes()
    {
    }

    public static CodeTypes Instance => _instance ??= new CodeTypes();

    /// <summary>Every type with a full name, later assemblies' types replacing earlier ones of the same name.</summary>
    public static Dictionary<string, Type> GetAssemblyTypes(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var types = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.FullName is { } name)
                {
                    types[name] = type;
                }
            }
        }

        return types;
    }

    public void Init(Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        _assemblies.AddRange(assemblies);
        _allTypes = null;

        // Only the classes whose metadata names an indexed attribute are loaded here; the full-name
        // table, which loads every type, is made on its first use.
        foreach (var assembly in assemblies)
        {
            foreach (var type in MetadataTypes.Marked(assembly, typeof(BaseAttribute)))
            {
                if (type.IsAbstract)
                {
                    continue;
                }

                foreach (var attribute in type.GetCustomAttributes<BaseAttribute>(inherit: true))
                {
                    _types.Add(attribute.GetType(), type);
                }
            }
        }
    }

    /// <summary>The classes carrying <paramref name="attributeType"/>; an empty set (not stored) when none does.</summary>
    public HashSet<Type> GetTypes(Type attributeType) => _types[attributeType];

    public Dictionary<string, Type> GetTypes() => _allTypes ??= GetAssemblyTypes([.. _assemblies]);

    /// <summary>The type of this full name; throws <see cref="KeyNotFoundException"/> for an unknown name.</summary>
    public Type GetType(string typeName) => GetTypes()[typeName];
}
