namespace Brovia;

// Records of the Java SDK's answers and requests; public fields in their JSON order. The text forms
// used in log lines leave the login and purchase tokens out.

public sealed class PellLoginResult
{
    public string? uid;
    public string? name;
    public string? token;
    public string? userPic;

    public override string ToString() => BvJson.ToJson(new LogLine { uid = uid, name = name, userPic = userPic });

    /// <summary>The login without its token, as log lines show it.</summary>
    internal sealed class LogLine
    {
        public string? uid;
        public string? name;
        public string? userPic;
    }
}

public sealed class PellPayResult
{
    public bool state;
    public string? productId;
    public string? cpOrderId;
    public string? code;
    public string? msg;
    public string? token;

    public override string ToString() => BvJson.ToJson(new { state, productId, cpOrderId, code, msg });
}

public sealed class PellAdResult
{
    public const string AD_TYPE_SPLASH = "splash";
    public const string AD_TYPE_BANNER = "banner";
    public const string AD_TYPE_INTERS = "inters";
    public const string AD_TYPE_REWARD_INTERS = "rewardInters";
    public const string AD_TYPE_VIDEO = "reward";
    public const string AD_TYPE_NATIVE = "native";
    public const string AD_TYPE_TEMPLATE = "template";
    public const string AD_TYPE_NATIVE_BANNER = "nativeBanner";
    public const string AD_EVENT_FAILED = "onAdFailed";
    public const string AD_EVENT_LOADED = "onAdReady";
    public const string AD_EVENT_SHOWED = "onAdShow";
    public const string AD_EVENT_CLOSED = "onAdClose";
    public const string AD_EVENT_REWARDED = "onAdReward";
    public const string AD_EVENT_CLICK = "onAdClick";

    public string? adType;
    public string? eventType;
    public string? adId;

    public override string ToString() => BvJson.ToJson(this);
}

public sealed class PellSnapshotResult
{
    public const string TYPE_LOGIN = "login";
    public const string TYPE_LOAD = "load";
    public const string TYPE_SAVE = "save";

    /// <summary>The saved-game login did not pass.</summary>
    public const string CODE_LOGIN_NOT = "2000";

    /// <summary>The saved-game login passed; data holds the player.</summary>
    public const string CODE_LOGIN_PASS = "2001";

    public const string CODE_SNAPSHOT_OPEN_FAILED = "1001";
    public const string CODE_SNAPSHOT_READ_FAILED = "1002";

    /// <summary>There is no snapshot.</summary>
    public const string CODE_SNAPSHOT_NOT_FIND = "1003";

    /// <summary>Nothing to save.</summary>
    public const string CODE_SNAPSHOT_SAVE_EMPTY = "1004";

    public const string CODE_SNAPSHOT_SAVE_ERROR = "1005";

    /// <summary>Loaded; data holds the saved text.</summary>
    public const string CODE_SNAPSHOT_LOAD_COMPLETED = "8000";

    public const string CODE_SNAPSHOT_SAVE_COMPLETED = "8001";

    public string? type;
    public string? code;
    public string? data;

    public override string ToString() => BvJson.ToJson(this);
}

public sealed class PellPayParams
{
    public string? productId;
    public string? productName;
    public string? productDesc;
    public int price;
    public string? currency;
    public string? cpOrderId;
}

public sealed class PellGoogleCloudArchiveData
{
    public List<ArchiveDataItem>? data;
}

public sealed class ArchiveDataItem
{
    public string? key;
    public long version;
    public string? data;
}
