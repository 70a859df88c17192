/*
 * Checks which assemblies BuilderAssemblies.MayDeclareBuilders accepts, and that a scene can still
 * be found through SceneRegistry. The theory turns a readable label into an assembly, because the
 * label is what shows up in the test's name.
 */
using System.Reflection;
using System.Reflection.Emit;
using Xunit;

namespace Engine.Tests.Core;

public sealed class BuilderAssembliesTests
{
    public static TheoryData<string, bool> Assemblies => new()
    {
        { "runtime core", false },
        { "runtime library", false },
        { "dynamic", false },
        { "engine", false },
        { "assembly referencing the engine", true },
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void OnlyTheEngineAndItsUsersAreLookedThrough(string which, bool expected)
    {
        // The default arm serves the label "assembly referencing the engine": this test assembly
        // uses engine types, so it is the one expected to give true. The engine's own assembly
        // gives false.
        var assembly = which switch
        {
            "runtime core" => typeof(object).Assembly,
            "runtime library" => typeof(System.Text.Json.JsonSerializer).Assembly,
            "dynamic" => AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Builders.Dynamic"), AssemblyBuilderAccess.Run),
            "engine" => typeof(SceneRegistry).Assembly,
            _ => typeof(BuilderAssembliesTests).Assembly,
        };

        Assert.Equal(expected, BuilderAssemblies.MayDeclareBuilders(assembly));
    }

    [Fact]
    public void BuildersOfAnAssemblyReferencingTheEngineAreStillFound() =>
        Assert.True(SceneRegistry.Contains("TestSceneA"));
}
