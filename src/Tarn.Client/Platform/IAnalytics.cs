namespace TarnGame.Platform;

/// <summary>The service that counts what players do.</summary>
public interface IAnalytics
{
    void Start(string appId, string channel);

    /// <summary>Names the account that the following reports are about.</summary>
    IAnalyticsAccount SetAccount(string accountId);

    void ChargeRequested(string orderId, string productId, double amount, string currency, double virtualAmount, string paymentType);

    void ChargeSucceeded(string orderId);

    void Rewarded(double virtualAmount, string reason);

    void ItemBought(string item, int number, double virtualPrice);

    void ItemUsed(string item, int number);

    void MissionBegun(string missionId);

    void MissionCompleted(string missionId);

    void MissionFailed(string missionId, string reason);

    void Custom(string actionId, IReadOnlyDictionary<string, object?> parameters);
}
