/*
 * Checks a metadata-based type search against plain reflection: which types of an assembly carry
 * an attribute, and which type has a given name. The theory builds two sets by reflection, the
 * types that must be found and the types that may be found, and asserts that the result lies
 * between them. The fixture classes at the end are compiled into the test assembly, so the
 * exact-answer test and the named lookup search the very assembly that holds them. The other tests
 * give the search an assembly built at run time, and the table reader raw metadata cut short.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Runtime.InteropServices;
using Xunit;

namespace Engine.Tests.Core;

public sealed class MetadataTypesTests
{
    public static TheoryData<string, Type> Assemblies => new()
    {
        // This assembly: small tables, the fixture below, attributes from the platform and from xunit.
        { "tests", typeof(MarkAttribute) },
        { "tests", typeof(Attribute) },
        // The engine: its own attributes and compiler-made classes.
        { "engine", typeof(Attribute) },
        { "engine", typeof(MarkAttribute) },
        // The runtime core: tables and heaps large enough for four-byte indexes.
        { "runtime core", typeof(ObsoleteAttribute) },
        { "runtime core", typeof(Attribute) },
        { "runtime core", typeof(MarkAttribute) },
        // A platform library with generic bases from the core.
        { "runtime library", typeof(Attribute) },
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void FindsWhatReflectionFindsAndNothingNoMetadataNames(string which, Type attribute)
    {
        var assembly = which switch
        {
            "tests" => typeof(MetadataTypesTests).Assembly,
            "engine" => typeof(MetadataTypes).Assembly,
            "runtime core" => typeof(object).Assembly,
            _ => typeof(System.Text.Json.JsonSerializer).Assembly,
        };
        var all = LoadableTypes(assembly);

        var marked = MetadataTypes.Marked(assembly, attribute);

        // A type can qualify twice, by its own mark and by its base's, and must still be listed
        // once.
        Assert.Equal(marked.Count, marked.Distinct().Count());
        // Lower bound: whatever reflection reports with inheritance on has to be in the result.
        var expected = all.Where(t => Carries(t, attribute, inherit: true)).ToHashSet();
        Assert.Empty(expected.Except(marked));
        // Upper bound: this walks the base chain itself and so ignores AttributeUsage.Inherited.
        // OwnOnlyHeir is therefore allowed in the result, though it is missing from the lower
        // bound.
        var named = all.Where(t => Ancestors(t).Any(a => Carries(a, attribute, inherit: false))).ToHashSet();
        Assert.Empty(marked.Except(named));
        // Filtering the reflection list by the result keeps reflection's order, so equality here
        // demands that same order of the search.
        Assert.Equal(all.Where(marked.Contains), marked);
    }

    [Fact]
    public void FollowsDerivedAttributesBaseClassesGenericBasesAndNesting()
    {
        var marked = MetadataTypes.Marked(typeof(MetadataTypesTests).Assembly, typeof(MarkAttribute))
            .Where(t => t.DeclaringType == typeof(MarkedFixture))
            .Select(t => t.Name)
            .ToHashSet();

        // Plain, FromThePlatform and OnlyAFlag must stay out. The generic class is written as text
        // because nameof gives "GenericBase" without the arity suffix that Type.Name carries.
        Assert.Equal(
            [
                nameof(MarkedFixture.Direct), nameof(MarkedFixture.ByDerivedAttribute), nameof(MarkedFixture.Heir),
                nameof(MarkedFixture.GrandHeir), "GenericBase`1", nameof(MarkedFixture.OfGeneric), nameof(MarkedFixture.Nested),
                nameof(MarkedFixture.OwnOnlyBase), nameof(MarkedFixture.OwnOnlyHeir),
            ],
            marked);
    }

    [Theory]
    [InlineData("Nested", typeof(MarkedFixture.Nested))]
    [InlineData("GenericBase`1", typeof(MarkedFixture.GenericBase<>))]
    [InlineData("NoSuchClassAnywhere", null)]
    public void FirstNamedLoadsOnlyTheClassAsked(string name, Type? expected) =>
        Assert.Equal(expected, MetadataTypes.FirstNamed(typeof(MetadataTypesTests).Assembly, name));

    [Fact]
    public void AnAssemblyMadeAtRunTimeIsLookedThroughByReflection()
    {
        var builder = System.Reflection.Emit.AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Marked.Dynamic"), System.Reflection.Emit.AssemblyBuilderAccess.Run);
        var type = builder.DefineDynamicModule("Marked.Dynamic").DefineType("Dyn.Marked", TypeAttributes.Public);
        type.SetCustomAttribute(new System.Reflection.Emit.CustomAttributeBuilder(typeof(MarkAttribute).GetConstructor(Type.EmptyTypes)!, []));
        var created = type.CreateType();

        Assert.Equal([created], MetadataTypes.Marked(builder, typeof(MarkAttribute)));
        // The lookup goes by the simple name: the type is Dyn.Marked, and "Marked" alone finds it.
        Assert.Equal(created, MetadataTypes.FirstNamed(builder, "Marked"));
    }

    [Fact]
    public unsafe void CutTablesAreRefusedNotReadPastTheirEnd()
    {
        Assert.True(typeof(MetadataTypesTests).Assembly.TryGetRawMetadata(out var blob, out var length));
        var bytes = new ReadOnlySpan<byte>(blob, length).ToArray();
        // The cuts run from nothing at all to a single missing byte; even the last must be
        // refused.
        foreach (var cut in new[] { 0, 4, 31, 64, length / 4, length / 2, length - 1 })
        {
            // A native block of the cut's own size ends where the data ends. For a cut of 0 one
            // byte is allocated, while the reader is still told the length is 0.
            var copy = (byte*)NativeMemory.Alloc((nuint)Math.Max(cut, 1));
            try
            {
                bytes.AsSpan(0, cut).CopyTo(new Span<byte>(copy, cut));
                Assert.Throws<BadImageFormatException>(() => new MetadataTables(copy, cut));
            }
            finally
            {
                NativeMemory.Free(copy);
            }
        }

        fixed (byte* whole = bytes)
        {
            // One more row than GetTypes returns, because the TypeDef table starts with the
            // <Module> pseudo-type.
            Assert.Equal(typeof(MetadataTypesTests).Assembly.GetTypes().Length + 1, new MetadataTables(whole, bytes.Length).Rows(MetadataTables.TypeDef));
        }
    }

    /// <summary>
    /// When some types fail to load, the exception still carries the loaded ones, with null in the
    /// places of the failures.
    /// </summary>
    private static List<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return [.. assembly.GetTypes()];
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.Where(t => t is not null).Cast<Type>()];
        }
    }

    // The flags the runtime shows as attributes are not attributes in the tables.
    private static bool Carries(Type type, Type attribute, bool inherit) =>
        type.GetCustomAttributes(attribute, inherit).Any(a => a is not (SerializableAttribute or ComImportAttribute));

    private static IEnumerable<Type> Ancestors(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            // A constructed base such as GenericBase<int> is replaced by its definition
            // GenericBase<>, the form that stands in the type tables.
            yield return t.IsGenericType && !t.IsGenericTypeDefinition ? t.GetGenericTypeDefinition() : t;
        }
    }
}

[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public class MarkAttribute : Attribute;

public sealed class SubMarkAttribute : MarkAttribute;

/// <summary>
/// Turning inheritance off here, while MarkAttribute has it on, is what sets the two bounds of the
/// theory apart.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class OwnOnlyMarkAttribute : MarkAttribute;

public static class MarkedFixture
{
    [Mark]
    public class Direct;

    [SubMark]
    public sealed class ByDerivedAttribute;

    public class Heir : Direct;

    public sealed class GrandHeir : Heir;

    [Mark]
    public class GenericBase<T>;

    public sealed class OfGeneric : GenericBase<int>;

    public sealed class Plain;

    public sealed class FromThePlatform : System.Collections.ObjectModel.Collection<int>;

    [Serializable]
    public sealed class OnlyAFlag;

    [OwnOnlyMark]
    public class OwnOnlyBase;

    // Named by its base's metadata, though reflection does not pass the attribute down.
    public sealed class OwnOnlyHeir : OwnOnlyBase;

    [Mark]
    public sealed class Nested;
}
