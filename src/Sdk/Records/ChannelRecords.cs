/*
 * Carries device, product, subscription, cross-promotion, ranking, share and subsidy data as
 * mutable objects that check nothing on assignment. A field nobody sets stays null, 0 or false, so
 * readers must allow for those values. Only two methods derive anything: ProductInfo turns its
 * type number into an enum, and SubscribeState turns its expiry into a local date. The two
 * delegates at the end pass arrays of these records along with a success flag.
 */
namespace Brovia;

// Plain records that channel operations hand over; public fields in their JSON order.

public sealed class DeviceInfo
{
    public string? GAID;
    public string? gaid;
    public double availRuntimeMemory;
    public string? systemRuntimeMemory;
    public string? gameVersion;
    public int gameCode;
    public string? gamePackage;
    public string? gameSHA1;
    public string? country;
}

public enum ProductInfoType
{
    /// <summary>
    /// Numbering starts at 1, so an unset ProductInfo.type of 0 matches neither member.
    /// </summary>
    InApp = 1,
    Subscribe = 2,
}

public sealed class ProductInfo
{
    public string? id;
    public string? name;
    public string? desc;
    public string? price;
    public string? originalPrice;
    public List<string>? offerTags;
    public string? priceCurrencyCode;

    /// <summary>1 in-app product, 2 subscription.</summary>
    public int type;

    /// <summary>
    /// An unchecked cast: 2 gives Subscribe, while 0 or 3 gives an unnamed value without throwing,
    /// so a switch over the result needs a default branch.
    /// </summary>
    public ProductInfoType GetProductInfoType() => (ProductInfoType)type;
}

public sealed class ProductInfoArray
{
    public ProductInfo[]? Products;
}

public sealed class SubscribeState
{
    public string? productId;

    /// <summary>Milliseconds since 1970-01-01 00:00:00 UTC.</summary>
    public long expireTime;

    /// <summary>
    /// Stored apart from expireTime; nothing here compares the two or updates this flag once the
    /// expiry passes.
    /// </summary>
    public bool expireVaild;

    /// <summary>The expiry in the device's local time zone.</summary>
    public DateTime GetExpireDateTime() => DateTimeOffset.FromUnixTimeMilliseconds(expireTime).LocalDateTime;
}

/// <summary>
/// CrossList.Read fills this from differently named keys, for example desc from game_text; a
/// non-string text becomes empty and a null weight becomes 0.
/// </summary>
public sealed class CrossInfo
{
    public string? type;
    public string? name;
    public string? package;
    public string? pic;
    public string? desc;
    public int weight;
    public bool isInstall;
}

public sealed class RankingInfo
{
    public string? rankId;
    public string? rankCategory;
    public string? groupId;
    public int maxRank;
}

public sealed class RankData
{
    public string? rankId;
    public string? rankCategory;
    public string? groupId;
    public int maxRank;
}

public sealed class RankResponseInfo
{
    public string? userId;
    public string? score;
    public string? rankId;
    public string? extra;
}

public sealed class UpScore
{
    public string? rankId;
    public string? rankCategory;
    public string? groupId;
    /// <summary>
    /// A number here, whereas RankResponseInfo.score is text.
    /// </summary>
    public int score;
    public string? extra;
}

public sealed class SnapshotPlayerInfo
{
    public string? playerId;
    public string? playerName;
}

public sealed class ImRankData
{
    public int dataType;
    public string? value;
    public int priority;
    public string? zoneId;
    public string? extra;
}

public sealed class ImRankListInfo
{
    public string? rankType;
    public int dataType;
    public string? relationType;
    public string? suffix;
    public string? rankTitle;
    public string? zoneId;
}

public sealed class ShareTaskDetailInfo
{
    public string? uid;
    public string? ext;
}

public sealed class SubsidyInfoResult
{
    public bool hasSubsidy;
    public List<SubsidyLevelItem>? subsidyItems;

    public sealed class SubsidyLevelItem
    {
        public int buyQuantity;
        public int money;
        public int subsidyMoney;
        public int subsidyAfterMoney;
    }
}

public sealed class GameClubDataByType
{
    public long dataType;
    public long value;
}

/// <summary>
/// infos is declared non-null, so a failure should pass an empty array.
/// </summary>
public delegate void RequestProductInfoResult(bool success, ProductInfo[] infos);

public delegate void RequestSubscribeStatesResult(bool success, SubscribeState[] states);
