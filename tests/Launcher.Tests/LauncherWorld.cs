using Brovia;
using Engine;
using Framework;
using Framework.Resources;
using Framework.UI;
using GameMain;
using Launcher.Tests.Logic;
using TestKit;

namespace Launcher.Tests;

/// <summary>
/// A headless world with the framework and a package of our own making (a fixture logic
/// assembly, tagged assets), and the launcher chain ready to start.
/// </summary>
public sealed class LauncherWorld : IDisposable
{
    private readonly TempFolder _folder = new();

    public LauncherWorld(FixtureAssemblies.Shape logic = FixtureAssemblies.Shape.Good)
    {
        Host = new HeadlessHost(framework: true);
        SdkHost.Install(Sdk);
        LogicName = "FixtureLogic" + Guid.NewGuid().ToString("N")[..8];
        LogicBytes = FixtureAssemblies.Build(logic, LogicName, PackageVersion);
        Directory.CreateDirectory(PackageRoot);
        Settings = new LauncherSettings
        {
            PackageRoot = PackageRoot,
            PackageCacheRoot = Path.Combine(_folder.Path, "data", "CasualGames", PackageCache.FolderName),
            Trust = TestSigning.Trust,
        };
        AddFile("code/GameLogic.dll", LogicBytes, "GameLogic.dll", "code");
        PatchManager.Instance = new PatchManager(GameModule.Resource, new PackageCache(Settings.PackageCacheRoot), PackageRoot, TestSigning.Trust);
    }

    /// <summary>The version of the package beside the executable; its logic stamps this.</summary>
    public const string PackageVersion = "7";

    public HeadlessHost Host { get; }

    /// <summary>The SDK's host: its text assets stand in for the package's.</summary>
    public InMemorySdkHost Sdk { get; } = new();

    public LauncherSettings Settings { get; }

    public string LogicName { get; }

    public byte[] LogicBytes { get; }

    public string PackageRoot => Path.Combine(_folder.Path, "Package");

    public string TempPath => _folder.Path;

    public List<PackageFile> Files { get; } = [];

    public List<AssetInfo> Assets { get; } = [];

    public object[]? EntranceArgument => AppDomain.CurrentDomain.GetData(FixtureAssemblies.EnteredKey) as object[];

    /// <summary>The stamp of the logic build that ran, when it had one.</summary>
    public string? EnteredStamp => AppDomain.CurrentDomain.GetData(FixtureAssemblies.StampKey) as string;

    public Type? Current => GameModule.Procedure.CurrentProcedure?.GetType();

    /// <summary>Names of the launcher steps entered so far, in order.</summary>
    public List<string> Visited =>
    [
        .. Host.LogLines().Where(l => l.StartsWith(ProcedureBase.EnterLogPrefix, StringComparison.Ordinal))
            .Select(l => l[ProcedureBase.EnterLogPrefix.Length..]),
    ];

    public T? Window<T>()
        where T : UIWindow => UIModule.Instance.GetUIWindow<T>() is { IsDestroyed: false, Visible: true } w ? w : null;

    /// <summary>Adds a file (and an asset for it) to the package and rewrites the manifest.</summary>
    public void AddFile(string path, byte[] bytes, string address, string kind, params string[] tags)
    {
        var full = Path.Combine(PackageRoot, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        Files.RemoveAll(f => f.Path == path);
        Files.Add(new PackageFile(path, bytes.Length, PackageManifest.HashOf(bytes)));
        Assets.Add(new AssetInfo(address, path, kind, tags));
        WriteManifest();
    }

    /// <summary>Writes the package's manifest, signed with the test key the world's launcher trusts.</summary>
    public void WriteManifest() =>
        ManifestSignature.WriteSigned(PackageRoot, new PackageManifest { Version = PackageVersion, Files = [.. Files], Assets = [.. Assets] }, TestSigning.Key);

    /// <summary>Clicks a message box button at its middle, as the player would.</summary>
    public void Press(UILoadTip box, LoadStyle.BtnEnum button)
    {
        var path = button switch
        {
            LoadStyle.BtnEnum.BtnOK => "BgImage/Group/m_btnUpdate",
            LoadStyle.BtnEnum.BtnIgnore => "BgImage/Group/m_btnIgnore",
            _ => "BgImage/m_btnPackage",
        };
        Click(box.Transform.Find(path) ?? throw new InvalidOperationException(path));
    }

    /// <summary>Clicks the middle of a shown node.</summary>
    public void Click(Engine.Transform node)
    {
        Xunit.Assert.True(node.GameObject.ActiveInHierarchy, node.GameObject.Name + " is not shown");
        Host.Click(((Engine.RectTransform)node).WorldRect.Center);
    }

    /// <summary>Starts the chain at its first step.</summary>
    public void Start(Type? updateEntry = null, params ProcedureBase[] resourceUpdate) =>
        LauncherProcedures.Start(GameModule.Procedure, Settings, updateEntry, resourceUpdate);

    /// <summary>Steps until the fixture's entry ran, a message box is up or the time runs out.</summary>
    public void RunUntilSettled(float seconds = 5f) =>
        Host.StepUntilReal(() => EntranceArgument is not null || Window<UILoadTip>() is not null, seconds);

    public void Dispose()
    {
        AppDomain.CurrentDomain.SetData(FixtureAssemblies.EnteredKey, null);
        AppDomain.CurrentDomain.SetData(FixtureAssemblies.StampKey, null);
        Host.Dispose();
        _folder.Dispose();
    }
}
