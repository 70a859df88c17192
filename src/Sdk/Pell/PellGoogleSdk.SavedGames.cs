using System.Security.Cryptography;
using Engine.Storage;

namespace Brovia;

// Saved games (one text snapshot behind a saved-game login the Java side runs by itself) and asset
// packs (delivered by the Java side, their files copied below the asset-pack root).
public sealed partial class PellGoogleSdk
{
    private readonly List<(Action<SnapshotPlayerInfo>? Success, Action<string>? Fail)> _waitingStartSnapshots = [];
    private Action<string, string>? _requestAssetDeliveryResult;
    private SnapshotPlayerInfo? _snapshotPlayerInfo;
    private string? _startSnapshotFailMsg;
    private bool _isCbLoginSnapshot;
    private Action<string>? _successLoadSnapshot;
    private Action<string>? _failLoadSnapshot;
    private Action? _successSaveSnapshot;
    private Action<string>? _failSaveSnapshot;

    // Saved games.

    /// <summary>
    /// Answers from the saved-game login's result once it has arrived, every call; a call made before
    /// the answer waits for it, and the answer serves every call that waits.
    /// </summary>
    public override void StartSnapshot(Action<SnapshotPlayerInfo>? success, Action<string>? fail)
    {
        Log("StartSnapshot");
        if (!_isCbLoginSnapshot)
        {
            _waitingStartSnapshots.Add((success, fail));
            return;
        }

        if (_snapshotPlayerInfo is { } player)
        {
            Log("快照存档已经登录成功，" + BvJson.ToJson(player));
            success?.Invoke(player);
            return;
        }

        Log("快照存档已经登录失败，" + _startSnapshotFailMsg);
        fail?.Invoke(_startSnapshotFailMsg ?? "");
    }

    /// <summary>Asks Java for the snapshot; the answer reaches the latest callbacks. A Java exception answers fail with its message.</summary>
    public override void LoadSnapshot(Action<string>? success, Action<string>? fail)
    {
        Log("LoadSnapshot");
        _successLoadSnapshot = success;
        _failLoadSnapshot = fail;
        try
        {
            activityBridge.Call("loadSnapshot");
        }
        catch (JavaException e)
        {
            Console.WriteLine(e);
            fail?.Invoke(e.Message);
        }
    }

    /// <summary>Hands Java the text to keep; empty text fails at once without a Java call. A Java exception answers fail with its message.</summary>
    public override void SaveSnapshot(string data, Action? success, Action<string>? fail)
    {
        Log("SaveSnapshot " + data);
        if (string.IsNullOrEmpty(data))
        {
            fail?.Invoke("SaveSnapshot data is empty");
            return;
        }

        _successSaveSnapshot = success;
        _failSaveSnapshot = fail;
        try
        {
            activityBridge.Call("saveSnapshot", data);
        }
        catch (JavaException e)
        {
            Console.WriteLine(e);
            fail?.Invoke(e.Message);
        }
    }

    /// <summary>An answer of the saved-game service: the login's result, a load or a save.</summary>
    public void OnSnapshotResult(PellSnapshotResult result)
    {
        Log("OnSnapshotResult type:" + result.type + ",code:" + result.code + ",data:" + result.data);
        switch (result.type)
        {
            case PellSnapshotResult.TYPE_LOGIN:
                OnSnapshotLogin(result);
                break;
            case PellSnapshotResult.TYPE_LOAD:
                if (result.code == PellSnapshotResult.CODE_SNAPSHOT_LOAD_COMPLETED)
                {
                    _successLoadSnapshot?.Invoke(result.data ?? "");
                }
                else
                {
                    _failLoadSnapshot?.Invoke(result.data ?? "");
                }

                break;
            case PellSnapshotResult.TYPE_SAVE:
                if (result.code == PellSnapshotResult.CODE_SNAPSHOT_SAVE_COMPLETED)
                {
                    _successSaveSnapshot?.Invoke();
                }
                else
                {
                    _failSaveSnapshot?.Invoke(result.data ?? "");
                }

                break;
            default:
                Log("OnSnapshotResult 未知result.type");
                break;
        }
    }

    /// <summary>
    /// The saved-game login's answer: kept as the result every later <see cref="StartSnapshot"/>
    /// answers from, and handed to the calls that waited for it. It counts as arrived before any
    /// callback runs, so a callback that starts again is answered at once.
    /// </summary>
    private void OnSnapshotLogin(PellSnapshotResult result)
    {
        _isCbLoginSnapshot = true;
        _snapshotPlayerInfo = null;
        _startSnapshotFailMsg = null;
        if (result.code == PellSnapshotResult.CODE_LOGIN_PASS)
        {
            try
            {
                _snapshotPlayerInfo = SnapshotPlayer(result.data);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or KeyNotFoundException)
            {
                Console.WriteLine(e);
                _startSnapshotFailMsg = e.Message;
            }
        }
        else
        {
            _startSnapshotFailMsg = result.data ?? "";
        }

        var waiting = _waitingStartSnapshots.ToArray();
        _waitingStartSnapshots.Clear();
        foreach (var (success, fail) in waiting)
        {
            if (_snapshotPlayerInfo is { } player)
            {
                success?.Invoke(player);
            }
            else
            {
                fail?.Invoke(_startSnapshotFailMsg ?? "");
            }
        }
    }

    /// <summary>The player of a passed login: "player_id" and "player_name" of a JSON object of strings.</summary>
    private static SnapshotPlayerInfo SnapshotPlayer(string? data)
    {
        var map = BvJson.FromJson<Dictionary<string, string?>>(data ?? "")
            ?? throw new System.Text.Json.JsonException("the saved-game player is null");
        return new SnapshotPlayerInfo
        {
            playerId = Required(map, "player_id"),
            playerName = Required(map, "player_name"),
        };
    }

    private static string Required(Dictionary<string, string?> map, string key) =>
        map.TryGetValue(key, out var value) && value is not null
            ? value
            : throw new KeyNotFoundException("the saved-game player has no \"" + key + "\"");

    // Asset packs.

    /// <summary>
    /// Asks Java for a pack; its progress and its end reach <paramref name="action"/> (replacing an
    /// earlier request's) as (code, data). A Java exception answers the failure code with its message.
    /// </summary>
    public override void RequestAssetDelivery(string packName, Action<string, string>? action)
    {
        Log("RequestAssetDelivery packName=" + packName);
        _requestAssetDeliveryResult = action;
        try
        {
            activityBridge.Call("requestAssetDelivery", packName);
        }
        catch (JavaException e)
        {
            Console.WriteLine(e);
            PadFailed(e.Message);
        }
    }

    /// <summary>
    /// A pack's status from Java. When the pack is on the device its files are copied below the
    /// asset-pack root before the action hears of it; data without a pack name, a pack without a
    /// folder, or a copy that fails answers the failure code with the error, never the delivery.
    /// </summary>
    public void OnFetchPadResult(string code, string data)
    {
        Log("OnFetchPadResult code=" + code + ", data=" + data);
        if (code == PadStatus.Completed)
        {
            Log("[PAD][data]" + data);
            if (DeliverPack(data) is { } failure)
            {
                PadFailed(failure);
                return;
            }
        }

        _requestAssetDeliveryResult?.Invoke(code, data);
    }

    public override string GetAssetPath(string packName)
    {
        Log("GetAssetPath packName=" + packName);
        return activityBridge.CallReturn<string, string>("getAssetPath", packName) ?? "";
    }

    public override void RemovePack(string packName)
    {
        Log("RemovePack packName=" + packName);
        activityBridge.Call("removePack", packName);
    }

    public override void CancelPack(string packName)
    {
        Log("CancelPack packName=" + packName);
        activityBridge.Call("cancelPack", packName);
    }

    /// <summary>
    /// Copies every file below <paramref name="from"/>/assets to <paramref name="to"/> plus its path
    /// relative to that folder, skipping a file whose copy is already there (same MD5). Files outside
    /// the assets folder are not copied; a target outside <paramref name="to"/> is refused with an
    /// <see cref="IOException"/>; each file goes through a temporary file moved over its target. A
    /// missing <paramref name="from"/> copies nothing.
    /// </summary>
    public static void CopyFolderIfNoExistsOrMD5NoMatch(string from, string to)
    {
        Log("[PAD][CopyFolderIfNoExistsOrMD5NoMatch]" + from + " " + to);
        var assets = Path.Combine(from, "assets");
        if (!Directory.Exists(assets))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories))
        {
            var target = RootedPath.Resolve(to, Path.GetRelativePath(assets, file));
            if (PadFileIsMatch(file, target))
            {
                Log("[PAD][文件一致，跳过复制]from：" + file + " to:" + target);
                continue;
            }

            Log("[PAD][复制文件]从 " + file + " 到 " + target);
            AtomicFile.Copy(file, target);
        }
    }

    /// <summary>Whether <paramref name="filePath2"/> exists with the bytes of <paramref name="filePath1"/> (by MD5); read errors reach the caller.</summary>
    public static bool PadFileIsMatch(string filePath1, string filePath2) =>
        File.Exists(filePath2) && Md5Of(filePath1).AsSpan().SequenceEqual(Md5Of(filePath2));

    /// <summary>Copies the delivered pack named in <paramref name="data"/>; the reason when it cannot be delivered, else null.</summary>
    private string? DeliverPack(string? data)
    {
        if (PackNameOf(data) is not { } name)
        {
            return "no packName in the pack data: " + data;
        }

        Log("[PAD][packName]" + name);
        try
        {
            var from = GetAssetPath(name);
            if (from.Length == 0 || !Directory.Exists(from))
            {
                return "pack " + name + " has no folder on the device: \"" + from + "\"";
            }

            CopyFolderIfNoExistsOrMD5NoMatch(from, PlayAssetDeliveryPaths.RuntimePathRoot);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JavaException or InvalidOperationException
            or ArgumentException or NotSupportedException)
        {
            Console.WriteLine(e);
            return "pack " + name + " was not copied: " + e.Message;
        }
    }

    /// <summary>The "packName=" piece of data such as "{packName=level2, status=4}"; null when there is none or it is empty.</summary>
    internal static string? PackNameOf(string? data)
    {
        const string Prefix = "packName=";
        var pieces = (data ?? "").Replace("{", "", StringComparison.Ordinal).Replace("}", "", StringComparison.Ordinal)
            .Replace(" ", "", StringComparison.Ordinal).Split(',');
        var piece = pieces.FirstOrDefault(p => p.StartsWith(Prefix, StringComparison.Ordinal));
        return piece is not null && piece.Length > Prefix.Length ? piece[Prefix.Length..] : null;
    }

    private void PadFailed(string error)
    {
        Framework.Log.Error(LogPrefix + "[PAD] " + error);
        _requestAssetDeliveryResult?.Invoke(PadStatus.Failed, error);
    }

    // Identity of a pack file and its copy, as the Java side's packs are checked; no security rests on it.
    private static byte[] Md5Of(string path)
    {
        using var stream = File.OpenRead(path);
        return MD5.HashData(stream);
    }
}

/// <summary>The asset-pack status codes the channel reads and answers.</summary>
public static class PadStatus
{
    /// <summary>The pack is on the device.</summary>
    public const string Completed = "4";

    /// <summary>The pack cannot be delivered; data holds the reason.</summary>
    public const string Failed = "5";
}
