/*
 * Tests how LogicAssemblyLoader turns a package's GameLogic.dll into a running entry, using real
 * folders on disk. A test has FixtureAssemblies build the bytes, Package writes them beside a
 * manifest and opens the folder as a ResourceModule, Load returns the main assembly, the list and
 * an error, and Enter runs the entry. Results are read from those return values, from the headless
 * host's log and from the app domain slot that the fixture's entry fills. That slot belongs to the
 * whole process, so Dispose has to empty it between tests.
 */
using System.Reflection;
using Engine;
using Framework.Resources;
using GameMain;
using TestKit;
using Xunit;

namespace Launcher.Tests.Logic;

public sealed class LogicAssemblyLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The system adds random characters to the prefix, and xUnit makes a new instance for each
    /// test case, so two cases don't share a folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("logic-pkg").FullName;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, true);
        // Tests that expect the slot to be null would otherwise see the argument left by an
        // earlier successful entry.
        AppDomain.CurrentDomain.SetData(FixtureAssemblies.EnteredKey, null);
    }

    /// <summary>
    /// The manifest is built from the untouched bytes, so with tamper the file on disk no longer
    /// agrees with it. With signed false the signature file is still written; what differs is that
    /// the module gets a bare source and opens the package itself, without the manifest read
    /// through TestSigning.Trust.
    /// </summary>
    private ResourceModule Package(byte[] dll, bool tamper = false, bool signed = true)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "code"));
        var manifest = new PackageManifest
        {
            Version = "1",
            Files = [new PackageFile("code/GameLogic.dll", dll.Length, PackageManifest.HashOf(dll))],
            Assets = [new AssetInfo("GameLogic.dll", "code/GameLogic.dll", "code", [])],
        };
        ManifestSignature.WriteSigned(_dir, manifest, TestSigning.Key);
        if (tamper)
        {
            // Cloned so that the caller's array keeps its content. XOR with a non-zero value is
            // certain to change the byte (0x00 becomes 0x5A) while the length stays equal, which
            // leaves the hash as the thing that can tell.
            dll = (byte[])dll.Clone();
            dll[dll.Length / 2] ^= 0x5A;
        }

        File.WriteAllBytes(Path.Combine(_dir, "code/GameLogic.dll"), dll);
        var resources = new ResourceModule();
        if (signed)
        {
            resources.Activate(TestSigning.Trust.ReadFolder(_dir), new DirectoryPackageSource(_dir));
        }
        else
        {
            resources.SetSource(new DirectoryPackageSource(_dir));
            Assert.True(resources.InitPackage().Succeeded);
        }

        return resources;
    }

    /// <summary>
    /// Null means that the entry was found and Invoke reported nothing; otherwise the text comes
    /// from whichever of the two steps failed.
    /// </summary>
    private static string? Enter(Assembly? main, List<Assembly> all)
    {
        var entry = LogicAssemblyLoader.FindEntry(main, out var error);
        return entry is null ? error : LogicAssemblyLoader.Invoke(entry, all);
    }

    /// <summary>
    /// Assemblies loaded by earlier tests can still be listed in the process, so the eight random
    /// hex digits keep lookups by name from hitting them. One theory row below also relies on the
    /// "FixtureLogic" prefix.
    /// </summary>
    private static string UniqueName() => "FixtureLogic" + Guid.NewGuid().ToString("N")[..8];

    [Fact]
    public void HandsOverWithTheListOfLoadedAssemblies()
    {
        var resources = Package(FixtureAssemblies.Build(FixtureAssemblies.Shape.Good, UniqueName()));

        var (main, all, error) = LogicAssemblyLoader.Load(resources, ["GameLogic.dll"]);
        Assert.Null(error);
        Assert.NotNull(main);
        Assert.Null(Enter(main, all));

        // The fixture's entry stores its whole object[] argument, which must hold one element: the
        // list that Load returned, with the main assembly in it.
        var received = Assert.IsType<object[]>(AppDomain.CurrentDomain.GetData(FixtureAssemblies.EnteredKey));
        var list = Assert.IsType<List<Assembly>>(Assert.Single(received));
        Assert.Same(main, Assert.Single(list));
    }

    /// <summary>
    /// Load's own error is ignored because these shapes show their failure in FindEntry or Invoke.
    /// The last expected text stops after "FixtureLogic" since the rest of the name is random.
    /// </summary>
    [Theory]
    [InlineData(FixtureAssemblies.Shape.NoEntryType, "Main logic type 'GameApp' missing.")]
    [InlineData(FixtureAssemblies.Shape.NoEntryMethod, "Main logic entry method 'Entrance' missing.")]
    [InlineData(FixtureAssemblies.Shape.ThrowingEntry, "entry failed on purpose")]
    [InlineData(FixtureAssemblies.Shape.MissingDependency, "has types that cannot be loaded: Could not load file or assembly 'FixtureLogic")]
    public void MissingPiecesAndFailuresAreFatalLogLines(FixtureAssemblies.Shape shape, string expected)
    {
        var resources = Package(FixtureAssemblies.Build(shape, UniqueName()));
        var (main, all, _) = LogicAssemblyLoader.Load(resources, ["GameLogic.dll"]);

        var error = Enter(main, all);

        Assert.NotNull(error);
        Assert.Contains(_host.Log, l => l.Level == LogLevel.Fatal && l.Message.Contains(expected, StringComparison.Ordinal));
        Assert.Null(AppDomain.CurrentDomain.GetData(FixtureAssemblies.EnteredKey));
    }

    /// <summary>
    /// Reflection wraps an exception thrown by the invoked method in TargetInvocationException. The
    /// log line must therefore start with the inner exception's type and still name the entry's
    /// stack frame.
    /// </summary>
    [Fact]
    public void ThrowingEntryReportsItsOwnStackNotTheReflectionWrapper()
    {
        var resources = Package(FixtureAssemblies.Build(FixtureAssemblies.Shape.ThrowingEntry, UniqueName()));
        var (main, all, _) = LogicAssemblyLoader.Load(resources, ["GameLogic.dll"]);
        Enter(main, all);
        var line = Assert.Single(_host.Log, l => l.Level == LogLevel.Fatal).Message;
        Assert.StartsWith("System.InvalidOperationException: entry failed on purpose", line, StringComparison.Ordinal);
        Assert.Contains("GameApp.Entrance", line, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingMainAssemblyIsFatal()
    {
        var resources = Package(FixtureAssemblies.Build(FixtureAssemblies.Shape.Good, UniqueName()));
        // The package holds no "Other.dll", so Load logs a warning and returns a null main, which
        // FindEntry then turns into the error text.
        var (main, all, _) = LogicAssemblyLoader.Load(resources, ["Other.dll"]);
        Assert.Null(main);
        Assert.Contains(_host.Log, l => l.Level == LogLevel.Warning && l.Message == "Load Assembly failed.");
        Assert.Equal("Main logic assembly missing.", Enter(main, all));
    }

    [Fact]
    public void BytesThatAreNoAssemblyAreAnErrorWithTheReason()
    {
        var resources = Package(FixtureAssemblies.Build(FixtureAssemblies.Shape.NotAnAssembly, UniqueName()));

        var (main, all, error) = LogicAssemblyLoader.Load(resources, ["GameLogic.dll"]);

        Assert.Null(main);
        Assert.Empty(all);
        // Compared by its start, because the reason after the colon comes from the runtime.
        Assert.StartsWith("Logic assembly 'GameLogic.dll' could not be loaded: ", error, StringComparison.Ordinal);
        Assert.Contains(_host.Log, l => l.Level == LogLevel.Fatal && l.Message == error);
    }

    [Fact]
    public void APackageWhoseManifestIsNotSignedLoadsNoCode()
    {
        var name = UniqueName();
        var resources = Package(FixtureAssemblies.Build(FixtureAssemblies.Shape.Good, name), signed: false);

        var (main, all, error) = LogicAssemblyLoader.Load(resources, ["GameLogic.dll"]);

        Assert.Null(main);
        Assert.Empty(all);
        Assert.Contains("not signed with the trusted key", error, StringComparison.Ordinal);
        // A null main alone would not prove that the bytes stayed out of the process, so the
        // unique name is looked up among the loaded assemblies as well.
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == name);
    }

    [Fact]
    public void TamperedAssemblyIsRefusedBeforeLoading()
    {
        var name = UniqueName();
        var resources = Package(FixtureAssemblies.Build(FixtureAssemblies.Shape.Good, name), tamper: true);

        var (main, all, error) = LogicAssemblyLoader.Load(resources, ["GameLogic.dll"]);

        Assert.Null(main);
        Assert.Empty(all);
        Assert.Contains("does not match the manifest", error, StringComparison.Ordinal);
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == name);
    }
}
