/*
 * Turns each analytics call into one journal line, written before the call returns. The method
 * picks the event name and the fields, and the journal adds the time, takes calls from any thread
 * and logs a failed write instead of throwing. Account objects share that journal, so their lines
 * fall in order among the rest.
 */
namespace TarnGame.Platform;

/// <summary>Analytics for the desktop: every report is a line of "analytics.jsonl".</summary>
public sealed class LocalAnalytics : IAnalytics
{
    private readonly Journal _journal = new("analytics.jsonl");

    public void Start(string appId, string channel) => _journal.Write("start", ("app", appId), ("channel", channel));

    /// <summary>
    /// The id is kept only in the returned object. Other reports carry none, so a reader of the
    /// file must take it from the "account" line before them.
    /// </summary>
    public IAnalyticsAccount SetAccount(string accountId)
    {
        _journal.Write("account", ("id", accountId));
        return new Account(_journal, accountId);
    }

    public void ChargeRequested(
        string orderId, string productId, double amount, string currency, double virtualAmount, string paymentType) =>
        _journal.Write(
            "charge_requested", ("order", orderId), ("product", productId), ("amount", amount), ("currency", currency),
            ("virtual_amount", virtualAmount), ("payment", paymentType));

    /// <summary>
    /// Carries the order alone; the amount and product are found in the "charge_requested" line
    /// with the same order.
    /// </summary>
    public void ChargeSucceeded(string orderId) => _journal.Write("charge_succeeded", ("order", orderId));

    public void Rewarded(double virtualAmount, string reason) => _journal.Write("rewarded", ("amount", virtualAmount), ("reason", reason));

    public void ItemBought(string item, int number, double virtualPrice) =>
        _journal.Write("item_bought", ("item", item), ("number", number), ("price", virtualPrice));

    public void ItemUsed(string item, int number) => _journal.Write("item_used", ("item", item), ("number", number));

    public void MissionBegun(string missionId) => _journal.Write("mission_begun", ("mission", missionId));

    public void MissionCompleted(string missionId) => _journal.Write("mission_completed", ("mission", missionId));

    public void MissionFailed(string missionId, string reason) =>
        _journal.Write("mission_failed", ("mission", missionId), ("reason", reason));

    /// <summary>
    /// The parameters are nested under their own field, so one named "time" or "event" cannot
    /// replace the journal's entry of that name.
    /// </summary>
    public void Custom(string actionId, IReadOnlyDictionary<string, object?> parameters) =>
        _journal.Write("custom", ("action", actionId), ("parameters", parameters.ToDictionary()));

    /// <summary>
    /// Each setter repeats the id beside the one value that changed, so SetLevel(7) writes only
    /// "id" and "level".
    /// </summary>
    private sealed class Account(Journal journal, string id) : IAnalyticsAccount
    {
        public void SetName(string name) => journal.Write("account", ("id", id), ("name", name));

        public void SetGameServer(string server) => journal.Write("account", ("id", id), ("server", server));

        public void SetLevel(int level) => journal.Write("account", ("id", id), ("level", level));
    }
}
