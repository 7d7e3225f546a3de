namespace TarnGame.Login;

/// <summary>Reports to the analytics service, and turns four numbered custom events into its specific reports.</summary>
public static class AnalyticsMgr
{
    public const int TYPE_USE_ITEM = 10001;
    public const int TYPE_PURCHASE_ITEM = 10002;
    public const int TYPE_PRESENT_VIRTUAL_CURRENCY = 10003;
    public const int TYPE_RECHARGE_SUCCESS = 10004;

    public enum MissionState { Begin, Complete, Failed }

    public static IAnalyticsAccount? Account => App.State<State>().Account;

    private static IAnalytics Service => PlatformServices.Analytics;

    public static void Init() => Service.Start(Client.AnalyticsAppID, SDKManager.Instance.ChannelName);

    public static void SetAccount(string accountId, string accountName, string gameServer)
    {
        var account = App.State<State>().Account = Service.SetAccount(accountId);
        account.SetName(accountName);
        account.SetGameServer(gameServer);
    }

    public static void SetLevel(int level) => (Account ?? throw new InvalidOperationException("Set the account first.")).SetLevel(level);

    public static void RequestCharge(
        string orderId, string iapId, double currencyAmount, string currencyType, double virtualCurrencyAmount, string paymentType) =>
        Service.ChargeRequested(orderId, iapId, currencyAmount, currencyType, virtualCurrencyAmount, paymentType);

    public static void ChargeSuccess(string orderId) => Service.ChargeSucceeded(orderId);

    public static void OnGetReward(double currencyAmount, string reason) => Service.Rewarded(currencyAmount, reason);

    public static void Purchase(string item, int itemNumber, double priceInVirtualCurrency) =>
        Service.ItemBought(item, itemNumber, priceInVirtualCurrency);

    public static void UseItem(string item, int itemNumber) => Service.ItemUsed(item, itemNumber);

    public static void SetMission(string missionId, MissionState state, string failReason)
    {
        if (state == MissionState.Begin) Service.MissionBegun(missionId);
        else if (state == MissionState.Complete) Service.MissionCompleted(missionId);
        else if (state == MissionState.Failed) Service.MissionFailed(missionId, failReason);
    }

    /// <param name="actionId">The number of one of the known events, or the name of a custom one.</param>
    /// <param name="data">A JSON object of parameters. A missing number counts as 1; a missing text is an error.</param>
    public static void SetEvent(string actionId, string? data)
    {
        if (JsonRecord.Parse(data) is not { } parameters)
        {
            Log.Error($"自定义打点事件{actionId}数据源异常");
            return;
        }

        if (Is(TYPE_USE_ITEM)) UseItem(parameters["item_name"], Number<int>("item_number", "获取物品使用数量失败"));
        else if (Is(TYPE_PURCHASE_ITEM))
        {
            Purchase(parameters["item_name"], Number<int>("item_number", "获取购买物品数量失败"), Number<double>("price", "获取购买物品价格失败"));
        }
        else if (Is(TYPE_PRESENT_VIRTUAL_CURRENCY)) OnGetReward(Number<double>("diamond_number", "获取赠送数量失败"), parameters["source"]);
        else if (Is(TYPE_RECHARGE_SUCCESS)) ChargeSuccess(parameters["game_order_id"]);
        else Service.Custom(actionId, parameters.Members);

        bool Is(int type) => actionId == $"{type}";

        T Number<T>(string name, string failure) where T : struct, INumber<T>
        {
            if (parameters.Number<T>(name) is { } number) return number;
            Log.Warning($"{failure},Exception:\"{name}\" is missing or not a number");
            return T.One;
        }
    }

    private sealed class State
    {
        public IAnalyticsAccount? Account;
    }
}
