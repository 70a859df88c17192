using Framework;
using Framework.Events;
using Framework.Procedures;
using Framework.Resources;

namespace GameMain;

/// <summary>
/// Sets up the resource package by play mode: the package beside the executable in the offline and
/// editor modes; in the host and web modes the update description first (when switched on) and the
/// patch manager's package (downloaded version, else the shipped one), then the resource update.
/// </summary>
/// <param name="updateEntry">
/// The first procedure of the resource update, entered in the host and web modes; null when the
/// chain has none, and the local package is then played.
/// </param>
public sealed class ProcedureInitPackage(LauncherSettings settings, Type? updateEntry = null) : ProcedureBase
{
    private ProcedureMachine? _procedureOwner;

    public override bool UseNativeDialog => false;

    private static bool IsUpdatable(ResourcePlayMode mode) => mode is ResourcePlayMode.HostPlayMode or ResourcePlayMode.WebPlayMode;

    /// <summary>
    /// Fetches the update description; <paramref name="answered"/> gets it, or null when no address is
    /// set. A failed request or a description that does not read opens a retry box instead.
    /// </summary>
    public void RequestUpdateData(Action<UpdateData?> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        ShowStatus(null);
        var url = settings.UpdateDataUrl;
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("LoadMgr.RequestVersion, remote url is empty or null");
            answered(null);
            return;
        }

        UpdateDataRequest.Get(url, answered, error =>
        {
            UILoadTip.ShowMessageBox("请求配置数据失败！点击确认重试", MessageShowType.TwoButton, LoadStyle.StyleEnum.Style_Retry, StartSetUp, QuitApplication);
            Log.Warning(error);
        });
    }

    protected override void OnInit(ProcedureMachine procedureOwner)
    {
        base.OnInit(procedureOwner);
        _procedureOwner = procedureOwner;
    }

    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        StartSetUp();
    }

    private void StartSetUp()
    {
        try
        {
            if (IsUpdatable(settings.PlayMode) && settings.EnableUpdateData)
            {
                RequestUpdateData(data =>
                {
                    try
                    {
                        ApplyServerAddresses(data);
                        InitPackage();
                    }
                    catch (Exception e)
                    {
                        Fail(e.Message);
                    }
                });
            }
            else
            {
                InitPackage();
            }
        }
        catch (Exception e)
        {
            Fail(e.Message);
        }
    }

    /// <summary>Takes the description's server addresses, each only when it is https or on this machine.</summary>
    private void ApplyServerAddresses(UpdateData? data)
    {
        if (data is null)
        {
            return;
        }

        if (AcceptHost(data.HostServerURL))
        {
            settings.HostServerURL = data.HostServerURL;
        }

        if (AcceptHost(data.FallbackHostServerURL))
        {
            settings.FallbackHostServerURL = data.FallbackHostServerURL;
        }
    }

    private static bool AcceptHost(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }

        if (!HostServerLayout.TryParseHost(url, out _, out var error))
        {
            Log.Warning("The update description's server address is refused: " + error);
            return false;
        }

        return true;
    }

    private void InitPackage()
    {
        var owner = _procedureOwner ?? throw new InvalidOperationException("The procedure is not initialised.");
        var mode = settings.PlayMode;
        var resources = GameModule.Resource;
        resources.PlayMode = mode;
        ResourceOperation result;
        switch (mode)
        {
            case ResourcePlayMode.OfflinePlayMode or ResourcePlayMode.EditorSimulateMode:
                result = ActivateShippedPackage(resources, settings);
                break;
            case ResourcePlayMode.HostPlayMode or ResourcePlayMode.WebPlayMode:
                var patch = new PatchManager(resources, new PackageCache(settings.PackageCacheRoot), settings.PackageRoot, settings.Trust)
                {
                    HostServerUrl = settings.HostServerURL,
                    FallbackHostServerUrl = settings.FallbackHostServerURL,
                };
                PatchManager.Instance = patch;
                result = patch.InitPackage();
                break;
            default:
                result = ResourceOperation.Failed("UnKnow resource mode detected Please check???");
                break;
        }

        if (!result.Succeeded)
        {
            Fail(result.Error ?? "The package could not be set up.");
            return;
        }

        LoadText.Instance.InitConfigData(null);
        // The screens opened before the package was known show its version from now on.
        GameEvent.Send(RuntimeId.ToRuntimeId(ProcedurePreload.RefreshVersionEvent));
        switch (mode)
        {
            case ResourcePlayMode.HostPlayMode or ResourcePlayMode.WebPlayMode:
                ShowStatus(null);
                Log.Info("Updatable resource mode detected.");
                if (updateEntry is not null)
                {
                    owner.ChangeState(updateEntry);
                }
                else
                {
                    Log.Warning("This build has no resource update; the local package is played.");
                    ChangeState<ProcedureInitResources>(owner);
                }

                break;
            case ResourcePlayMode.EditorSimulateMode:
                Log.Info("Editor resource mode detected.");
                ChangeState<ProcedurePreload>(owner);
                break;
            default:
                Log.Info("Package resource mode detected.");
                ChangeState<ProcedureInitResources>(owner);
                break;
        }
    }

    /// <summary>Makes the package beside the executable the active one, when its manifest is signed with the trusted key.</summary>
    public static ResourceOperation ActivateShippedPackage(ResourceModule resources, LauncherSettings settings)
    {
        try
        {
            var trust = settings.Trust ?? throw new InvalidDataException("No trusted key is set, so no package can be checked.");
            var signed = trust.ReadFolder(settings.PackageRoot);
            resources.Activate(signed, new DirectoryPackageSource(settings.PackageRoot));
            return ResourceOperation.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return ResourceOperation.Failed($"The package in '{settings.PackageRoot}' cannot be used: {e.Message}");
        }
    }

    private void Fail(string error)
    {
        ShowStatus(null);
        Log.Error(error);
        ShowStatus("资源初始化失败！");
        ShowRetryBox(FailureText("资源初始化失败！", error), () =>
        {
            ShowStatus("重新初始化资源中...");
            StartSetUp();
        });
    }
}
