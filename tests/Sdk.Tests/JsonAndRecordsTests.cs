/*
 * Fixes the exact JSON text that BvJson writes and reads for the SDK's records, and the behaviour
 * of small helpers: key-value lists, the one-shot ActionHandler and the ad result handler. The
 * tests do not depend on each other. Those that check log lines first create an SdkRun, whose
 * Sequence collects them.
 */
using Brovia;

namespace Sdk.Tests;

public sealed class JsonAndRecordsTests
{
    [Fact]
    public void Records_write_fields_in_order_with_nulls_and_enums_as_numbers()
    {
        var product = new ProductInfo { id = "p1", name = "金币", offerTags = ["a"], type = 2 };

        // The whole text is compared, so reordering, renaming or omitting a field of the record
        // breaks this, including fields that are null.
        Assert.Equal(
            "{\"id\":\"p1\",\"name\":\"金币\",\"desc\":null,\"price\":null,\"originalPrice\":null,\"offerTags\":[\"a\"],\"priceCurrencyCode\":null,\"type\":2}",
            BvJson.ToJson(product));
        // An enum inside an object-typed value is also written as its number, here 1 for
        // BannerType.Top.
        Assert.Equal("{\"a\":1,\"b\":null}", new Dictionary<string, object?> { ["a"] = BannerType.Top, ["b"] = null }.ToBvJson());
        Assert.Equal(ProductInfoType.Subscribe, product.GetProductInfoType());
    }

    [Fact]
    public void Reading_ignores_case_and_unknown_members()
    {
        var state = BvJson.FromJson<SubscribeState>("{\"PRODUCTID\":\"s\",\"ExpireTime\":86400000,\"expirevaild\":true,\"extra\":5}")!;

        Assert.Equal(("s", 86400000L, true), (state.productId, state.expireTime, state.expireVaild));
        // 86400000 milliseconds are one day after the Unix epoch, expected in local time.
        Assert.Equal(DateTimeOffset.FromUnixTimeMilliseconds(86400000).LocalDateTime, state.GetExpireDateTime());
    }

    [Fact]
    public void Members_differing_only_in_case_keep_their_own_values()
    {
        var info = new DeviceInfo { GAID = "upper", gaid = "lower", availRuntimeMemory = 1.5 };

        // Reading ignores case in general, but GAID and gaid differ in nothing else, so an exact
        // match must win or one value would overwrite the other.
        var back = BvJson.FromJson<DeviceInfo>(BvJson.ToJson(info))!;

        Assert.Equal(("upper", "lower", 1.5), (back.GAID, back.gaid, back.availRuntimeMemory));
        Assert.StartsWith("{\"GAID\":\"upper\",\"gaid\":\"lower\",\"availRuntimeMemory\":1.5,", BvJson.ToJson(info));
    }

    [Fact]
    public void Pair_list_skips_empty_and_null_keys_and_a_lone_trailing_key()
    {
        // Read in pairs: "a" with 1 stays, the empty and the null key go together with their
        // values 2 and 3, and "b" has no value left to pair with.
        var items = BroviaSdk.ObjectsToKvItems(["a", 1, "", 2, null, 3, "b"]);

        Assert.Equal("{\"a\":1}", BvJson.ToJson(items));
        Assert.Empty(BroviaSdk.ObjectsToKvItems(null));
    }

    [Fact]
    public void Adding_a_present_key_keeps_the_first_value_and_logs_instead_of_throwing()
    {
        using var run = new SdkRun();

        // The initializer calls Add for each pair, so the second "level" goes through the same
        // duplicate check as a direct call.
        var items = new KVItems { { "level", 1 }, { "level", 2 } };
        items.Add(null!, 3);
        var fromPairs = BroviaSdk.ObjectsToKvItems(["k", "first", "k", "second"]);

        Assert.Equal("{\"level\":1}", BvJson.ToJson(items));
        Assert.Equal("{\"k\":\"first\"}", BvJson.ToJson(fromPairs));
        Assert.Equal(
            ["[KVItems] key \"level\" already present; first value kept", "[KVItems] null key dropped", "[KVItems] key \"k\" already present; first value kept"],
            run.Sequence);
    }

    [Fact]
    public void One_shot_holder_keeps_without_clear_and_runs_once_with_it_even_when_re_entered()
    {
        var calls = new List<string>();
        ActionHandler<string>? holder = null;
        holder = new ActionHandler<string>(value =>
        {
            calls.Add(value);
            if (value == "first")
            {
                // Calls the holder from inside its own callback. It must already be empty by then,
                // so the callback has to be cleared before it runs, not after; otherwise
                // "re-entrant" would be recorded too.
                holder!.Invoke("re-entrant", true);
            }
        });

        // Without the clear flag the callback stays in place and can run again.
        holder.Invoke("kept", false);
        holder.Invoke("first", true);
        holder.Invoke("second", true);

        Assert.Equal(["kept", "first"], calls);
        Assert.Null(holder.Complete);
    }

    [Fact]
    public void Ad_result_handler_logs_its_name_before_raising()
    {
        using var run = new SdkRun(debugLog: true);
        var handler = new ADResultHandler("VideoHandler");
        ((IADResultHandler)handler).OnAdClosed += run.MarkAction("closed");

        handler.InvokeOnAdClosed();
        // Nobody listens to this event, and its line must be logged all the same.
        handler.InvokeOnShowFail();

        Assert.Equal(["VideoHandler OnAdClosed", "» closed", "VideoHandler OnShowFail"], run.Sequence);
    }
}
