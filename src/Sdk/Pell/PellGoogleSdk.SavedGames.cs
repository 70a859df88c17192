namespace Brovia;

// Saved games and asset packs: the answers the receiver hands on. The operations themselves keep
// the channel defaults for now.
public sealed partial class PellGoogleSdk
{
    public void OnSnapshotResult(PellSnapshotResult result) =>
        Log("OnSnapshotResult type:" + result.type + ",code:" + result.code + ",data:" + result.data);

    public void OnFetchPadResult(string code, string data) => Log("OnFetchPadResult code=" + code + ", data=" + data);
}
