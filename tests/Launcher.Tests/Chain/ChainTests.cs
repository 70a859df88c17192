/*
 * Runs the launcher's procedure chain in a headless LauncherWorld and checks which steps it
 * enters, what it hands to the logic entry and what the player sees when a step fails. Each test
 * builds its own world, adjusts settings or package files, calls Start and then steps frames. The
 * steps visited are read back from log lines, and the entry's argument from process-wide AppDomain
 * data that disposing the world clears, so a world must be disposed before the next one is judged.
 */
using System.Reflection;
using Framework;
using Framework.Procedures;
using Framework.Resources;
using GameMain;
using Launcher.Tests.Logic;
using TestKit;
using Xunit;

namespace Launcher.Tests.Chain;

public sealed class ChainTests
{
    /// <summary>
    /// A row holds the mode, whether an update entry is passed to Start, and the exact order of
    /// steps. EditorSimulateMode differs from OfflinePlayMode only in skipping
    /// ProcedureInitResources. The last row ends at the fake update step, which has no code to move
    /// the chain on.
    /// </summary>
    public static TheoryData<ResourcePlayMode, bool, string[]> Modes => new()
    {
        {
            ResourcePlayMode.OfflinePlayMode, false,
            ["ProcedureLaunch", "ProcedureSplash", "ProcedureInitPackage", "ProcedureInitResources", "ProcedurePreload", "ProcedureLoadAssembly", "ProcedureStartGame"]
        },
        {
            ResourcePlayMode.EditorSimulateMode, false,
            ["ProcedureLaunch", "ProcedureSplash", "ProcedureInitPackage", "ProcedurePreload", "ProcedureLoadAssembly", "ProcedureStartGame"]
        },
        {
            // Without resource update steps the updatable modes play the local package.
            ResourcePlayMode.HostPlayMode, false,
            ["ProcedureLaunch", "ProcedureSplash", "ProcedureInitPackage", "ProcedureInitResources", "ProcedurePreload", "ProcedureLoadAssembly", "ProcedureStartGame"]
        },
        {
            ResourcePlayMode.WebPlayMode, true,
            ["ProcedureLaunch", "ProcedureSplash", "ProcedureInitPackage", "FakeUpdateVersion"]
        },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void PlayModeDecidesTheStepsVisited(ResourcePlayMode mode, bool withUpdate, string[] expected)
    {
        using var w = new LauncherWorld();
        w.Settings.PlayMode = mode;
        if (mode == ResourcePlayMode.EditorSimulateMode)
        {
            // Editor runs take the logic assemblies the process already holds.
            Assembly.Load(w.LogicBytes);
            // The loaded fixture goes by its random LogicName, such as "FixtureLogic" plus eight
            // hex digits, so the default name GameLogic.dll would not find it in the process.
            w.Settings.HotUpdateAssemblies = [w.LogicName + ".dll"];
            w.Settings.MainLogicAssembly = w.LogicName + ".dll";
        }

        if (withUpdate)
        {
            w.Start(typeof(FakeUpdateVersion), new FakeUpdateVersion());
            // The chain rests in the fake step, where neither the entry runs nor a box opens, so
            // RunUntilSettled would wait out its full five seconds. A few fixed frames are enough.
            w.Host.StepFrames(5);
        }
        else
        {
            w.Start();
            w.RunUntilSettled();
        }

        Assert.Equal(expected, w.Visited);
        // The update window depends on the mode alone: HostPlayMode has it even here, where no
        // update steps were passed.
        Assert.Equal(mode is ResourcePlayMode.HostPlayMode or ResourcePlayMode.WebPlayMode, Framework.UI.UIModule.Instance.Exists<UILoadUpdate>());
        if (!withUpdate)
        {
            Assert.NotNull(w.EntranceArgument);
        }
    }

    [Fact]
    public void OfflineStartHandsOverThenClosesTheLauncherBoxesButKeepsTheLoadingWindow()
    {
        using var w = new LauncherWorld();
        w.Start();
        w.RunUntilSettled();

        // The recorded argument is an object array with one element, a list of the loaded
        // assemblies, and that list again holds just the fixture. Changing either shape breaks the
        // logic's entry method.
        var list = Assert.IsType<List<Assembly>>(Assert.Single(w.EntranceArgument!));
        Assert.Equal(w.LogicName, Assert.Single(list).GetName().Name);
        Assert.Contains(w.Host.LogLines(), l => l == "Package resource mode detected.");
        Assert.Contains(w.Host.LogLines(), l => l == "Init resources complete.");

        // Asking for the update window here makes the null check below meaningful: the window must
        // be gone because the launcher closed its boxes, not because none was opened.
        UILoadMgr.Show(UIDefine.UILoadUpdate, "status");
        w.Host.StepFrames(2);
        Assert.Null(w.Window<UILoadUpdate>());
        Assert.NotNull(w.Window<LoadingView>());
    }

    [Fact]
    public void InitResourcesWaitsASecond()
    {
        using var w = new LauncherWorld();
        w.Start();
        Assert.True(w.Host.StepUntil(() => w.Current == typeof(ProcedureInitResources)));
        // The two steps add up to 1.1 seconds: at 0.9 the step must still hold, and the next 0.2
        // carries it past one second. Staying clear of exactly 1.0 avoids float rounding.
        w.Host.Step(0.9f);
        Assert.Equal(typeof(ProcedureInitResources), w.Current);
        w.Host.Step(0.2f);
        Assert.NotEqual(typeof(ProcedureInitResources), w.Current);
    }

    /// <summary>
    /// A row gives a label, a change made after the world is built and before Start, and a part of
    /// the expected message. Writing or deleting files directly leaves the manifest stale, while
    /// AddFile rewrites and signs it. That is why the row with logic that cannot load gets past the
    /// hash and signature checks and fails only at loading.
    /// </summary>
    public static TheoryData<string, Action<LauncherWorld>, string> Failures => new()
    {
        { "no package", w => File.Delete(Path.Combine(w.PackageRoot, PackageManifest.FileName)), "资源初始化失败！" },
        { "package cache outside the data folder", w => { w.Settings.PlayMode = ResourcePlayMode.HostPlayMode; w.Settings.PackageCacheRoot = "/"; }, "资源初始化失败！" },
        { "main assembly not in the list", w => w.Settings.HotUpdateAssemblies = ["Other.dll"], "Main logic assembly missing." },
        { "tampered assembly", w => File.WriteAllBytes(Path.Combine(w.PackageRoot, "code/GameLogic.dll"), [.. w.LogicBytes.Reverse()]), "does not match the manifest" },
        { "unsigned package", w => File.Delete(Path.Combine(w.PackageRoot, ManifestSignature.FileName)), "is not signed." },
        { "package signed with another key", w => w.Settings.Trust = ManifestTrust.Of(TestSigning.WrongKey), "is not signed with the trusted key" },
        { "tampered assembly, manifest rehashed", RehashTamperedLogic, "is not signed with the trusted key" },
        { "no trusted key", w => w.Settings.Trust = null, "No trusted key is set" },
        { "logic that cannot load", w => w.AddFile("code/GameLogic.dll", FixtureAssemblies.Build(FixtureAssemblies.Shape.NotAnAssembly, w.LogicName), "GameLogic.dll", "code"), "could not be loaded" },
    };

    /// <summary>Someone swaps the shipped logic and fixes up its hash in the manifest, keeping the old signature.</summary>
    private static void RehashTamperedLogic(LauncherWorld w)
    {
        // AddFile signs the new manifest, so the old signature has to be read first and put back
        // afterwards. The file then matches its listed hash, and only the signature can give the
        // change away.
        var signature = File.ReadAllBytes(Path.Combine(w.PackageRoot, ManifestSignature.FileName));
        w.AddFile("code/GameLogic.dll", FixtureAssemblies.Build(FixtureAssemblies.Shape.Good, w.LogicName + "Tampered", "tampered"), "GameLogic.dll", "code");
        File.WriteAllBytes(Path.Combine(w.PackageRoot, ManifestSignature.FileName), signature);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void EveryFailureOpensARetryBoxWhoseCancelQuits(string name, Action<LauncherWorld> breakIt, string expected)
    {
        using var w = new LauncherWorld();
        breakIt(w);
        w.Start();
        w.RunUntilSettled();

        var box = w.Window<UILoadTip>();
        // No box means that the entry ran or the time ran out; the label tells which row it was.
        Assert.True(box is not null, name);
        Assert.Contains(expected, box.Message, StringComparison.Ordinal);
        Assert.Contains("点击确认重试", box.Message, StringComparison.Ordinal);
        Assert.Equal(MessageShowType.TwoButton, box.ShowType);
        // The broken package must be stopped before its logic is entered, not merely reported.
        Assert.Null(w.EntranceArgument);

        w.Press(box, LoadStyle.BtnEnum.BtnIgnore);
        Assert.True(w.Host.World.QuitRequested);
    }

    [Theory]
    [InlineData(FixtureAssemblies.Shape.NoEntryType, "Main logic type 'GameApp' missing.")]
    [InlineData(FixtureAssemblies.Shape.NoEntryMethod, "Main logic entry method 'Entrance' missing.")]
    [InlineData(FixtureAssemblies.Shape.ThrowingEntry, "entry failed on purpose")]
    [InlineData(FixtureAssemblies.Shape.MissingDependency, "has types that cannot be loaded")]
    public void AFailedHandOverKeepsItsBoxOpenAndRetriesTheStep(FixtureAssemblies.Shape shape, string expected)
    {
        using var w = new LauncherWorld(shape);
        w.Start();
        w.RunUntilSettled();
        // A successful hand-over closes the launcher's boxes, so a few more frames show that a
        // failed one leaves its box up.
        w.Host.StepFrames(3);

        var box = w.Window<UILoadTip>();
        Assert.NotNull(box);
        Assert.Contains(expected, box.Message, StringComparison.Ordinal);
        var entries = w.Visited.Count(v => v == "ProcedureLoadAssembly");

        w.Press(box, LoadStyle.BtnEnum.BtnOK);
        w.Host.StepFrames(3);

        // The fixture is still broken after the retry, so the step is entered exactly once more
        // and ends in a box again. Comparing with the earlier count keeps the check independent of
        // how often the step ran before.
        Assert.Equal(entries + 1, w.Visited.Count(v => v == "ProcedureLoadAssembly"));
        Assert.NotNull(w.Window<UILoadTip>());
        Assert.False(w.Host.World.QuitRequested);
    }

    [Fact]
    public void RetryAfterThePackageIsMendedGoesOn()
    {
        using var w = new LauncherWorld();
        var manifest = Path.Combine(w.PackageRoot, PackageManifest.FileName);
        // The signature file stays in place while the manifest is gone, so the text written back
        // has to give the same bytes or the retry would fail on the signature.
        var text = File.ReadAllText(manifest);
        File.Delete(manifest);
        w.Start();
        w.RunUntilSettled();
        var box = w.Window<UILoadTip>()!;

        File.WriteAllText(manifest, text);
        w.Press(box, LoadStyle.BtnEnum.BtnOK);
        // Only one frame, because the retry status is shown before the chain goes on and could be
        // replaced if more frames ran.
        w.Host.StepFrame();
        Assert.Equal("重新初始化资源中...", w.Window<UILoadUpdate>()?.Status);
        w.RunUntilSettled();

        Assert.NotNull(w.EntranceArgument);
        // This retry repeats the work inside the step without entering it again, unlike
        // ProcedureLoadAssembly, which is logged anew on each retry.
        Assert.Single(w.Visited, v => v == "ProcedureInitPackage");
    }

    /// <summary>Stands in for the resource update's first step.</summary>
    private sealed class FakeUpdateVersion : ProcedureBase
    {
        public override bool UseNativeDialog => true;
    }
}
