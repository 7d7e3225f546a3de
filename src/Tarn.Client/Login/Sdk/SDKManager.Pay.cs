using static TarnGame.Login.TarnSDKMgr;

namespace TarnGame.Login;

// Payments: PayItem hands an item to the channel's payment and calls the script back with the result.
public sealed partial class SDKManager
{
    /// <summary>The item type that is a quantity of currency.</summary>
    private const int CurrencyItem = 1;

    private LuaFunction? payCallback;

    public void Pay(string? itemData, LuaFunction? callback) => PayItem(itemData, callback);

    /// <param name="itemData">A JSON object; one that lacks a member is an error, and nothing is sent.</param>
    /// <param name="callback">Gets 0 when paid, 2 when cancelled, and 1 for any other failure.</param>
    public void PayItem(string? itemData, LuaFunction? callback)
    {
        LuaReference.Replace(ref payCallback, callback);
        if (JsonRecord.Parse(itemData) is not { } item) return;

        var data = new TarnBaseData();
        data.SetData(AttrName.PAY_TYPE, item["pay_type"]);
        AddServer(data);
        data.SetData(AttrName.USER_ID, userAttr?.userId);
        AddRole(data);
        data.SetData(AttrName.SAVED_BALANCE, PlayerValue(PlayerValueDef.PLAYER_VALUE_DIAMOND));
        if (item["pay_type"] == EXTRA || TryAddItem(data, item)) Inst.PayItem(data);
    }

    internal void OnPayResult(ErrorCode code) =>
        payCallback?.Call(code switch { ErrorCode.SUCCESS => 0, ErrorCode.PAY_CANCEL => 2, _ => 1 });

    private static bool TryAddItem(TarnBaseData data, JsonRecord item)
    {
        data.SetData(AttrName.ITEM_ID, item["id"]);
        var debug = DebugConfig.Instance;
        string amount = debug.PayDebugFlag() ? debug.GetPayDebugValue() : JsonRecord.TextOf(item.Members.GetValueOrDefault("amount"));
        if (JsonRecord.ParseNumber<float>(amount) is not { } price)
        {
            Log.Error($"商品价格获取失败，无法支付：\"{amount}\" is not a number");
            return false;
        }

        bool isCurrency = JsonRecord.ParseNumber<int>(item["type"]) == CurrencyItem;
        data.SetData(AttrName.REAL_PRICE, price.ToString(CultureInfo.InvariantCulture));
        data.SetData(AttrName.ITEM_DESC, item["desc"]);
        data.SetData(AttrName.RATIO, item["ratio"]);
        data.SetData(AttrName.ITEM_COUNT, isCurrency ? item["count"] : "1");
        data.SetData(AttrName.COIN_NUM, item["count"]);
        data.SetData(AttrName.ITEM_NAME, isCurrency ? item["count"] + item["name"] : item["name"]);
        data.SetData(AttrName.BILL_NUMBER, item["cp_order"]);
        data.SetData(AttrName.CP_CALLBACK_URL, debug.GetPayCallbackUrl());
        data.SetData(AttrName.GIFT_ID, "");
        return true;
    }
}
