using System.Diagnostics;
using System.Globalization;
using Framework;
using Framework.Events;
using Framework.Procedures;
using Framework.Resources;

namespace GameMain;

/// <summary>
/// Loads every asset tagged "PRELOAD" (each address once) and reports the share answered to the
/// loading window. A failed load counts as answered: it never holds up the start.
/// </summary>
public sealed class ProcedurePreload : ProcedureBase
{
    public const string RefreshVersionEvent = "RefreshVersion";

    // Address to answered, in list order: the reported count stops at the first unanswered entry.
    private readonly OrderedDictionary<string, bool> _loadedFlag = new(StringComparer.Ordinal);
    private readonly object[] _progressData = [1, 0f];
    private Action<string, byte[]> _onPreloadSuccess = null!;
    private Action<string, string> _onPreloadFailure = null!;
    private long _preloadStart;

    public override bool UseNativeDialog => true;

    /// <summary>Answered entries from the first up to the first unanswered one; 1 of 1 with nothing to load.</summary>
    public (int Loaded, int Total) Progress
    {
        get
        {
            var loaded = 0;
            foreach (var (_, done) in _loadedFlag)
            {
                if (!done)
                {
                    break;
                }

                loaded++;
            }

            return _loadedFlag.Count == 0 ? (1, 1) : (loaded, _loadedFlag.Count);
        }
    }

    protected override void OnInit(ProcedureMachine procedureOwner)
    {
        base.OnInit(procedureOwner);
        _onPreloadSuccess = OnPreloadSuccess;
        _onPreloadFailure = OnPreloadFailure;
    }

    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        _loadedFlag.Clear();
        UILoadMgr.Show(UIDefine.LoadingView, string.Format(CultureInfo.InvariantCulture, LoadText.Instance.Label_Load_Load_Progress, 0));
        GameEvent.Send(RuntimeId.ToRuntimeId(RefreshVersionEvent));
        PreloadConfig();
    }

    protected override void OnUpdate(ProcedureMachine procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        var (loaded, total) = Progress;
        if (_loadedFlag.Count > 0)
        {
            _progressData[1] = loaded / (float)total;
            UILoadMgr.Show(UIDefine.LoadingView, _progressData);
        }

        if (loaded >= total)
        {
            ChangeState<ProcedureLoadAssembly>(procedureOwner);
        }
    }

    private void PreloadConfig()
    {
        var resources = GameModule.Resource;
        if (resources.PlayMode == ResourcePlayMode.EditorSimulateMode)
        {
            return;
        }

        _preloadStart = Stopwatch.GetTimestamp();
        foreach (var info in resources.GetAssetInfos(ResourceModule.PreloadTag))
        {
            if (_loadedFlag.TryAdd(info.Address, false))
            {
                resources.LoadAssetAsync(info.Address, _onPreloadSuccess, _onPreloadFailure);
            }
        }
    }

    private void OnPreloadSuccess(string address, byte[] asset)
    {
        var seconds = Stopwatch.GetElapsedTime(_preloadStart).TotalSeconds;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Success preload asset from '{0}' duration '{1:0.000}'.", address, seconds));
        Answer(address);
    }

    private void OnPreloadFailure(string address, string error)
    {
        Log.Warning($"Can not preload asset from '{address}' with error message '{error}'.");
        Answer(address);
    }

    private void Answer(string address)
    {
        // An answer to an earlier entry of the step (before a re-entry cleared the list) is not counted.
        if (_loadedFlag.ContainsKey(address))
        {
            _loadedFlag[address] = true;
        }
    }
}
