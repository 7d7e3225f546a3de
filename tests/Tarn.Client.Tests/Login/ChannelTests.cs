/*
 * Tests the layer between the game and a platform's login and payment channel, with a channel that
 * records its calls as text. Events from the platform go in as JSON through the SDK manager's
 * receiver, and requests from the game go in through the script helper or the player's values; the
 * tests then read the recorded calls, the log or the report files. The constructor installs the
 * channel, logs in user u1 with the role Rowan and clears the record, so a test sees just the
 * calls that it causes. Much of the state lives in singletons such as SDKManager.Instance and
 * Player.Self.
 */
using Packet;
using Tarn.Lua;
using TarnGame.Launcher;
using TarnGame.Login;
using TarnGame.Platform;

namespace Tarn.Client.Tests;

public sealed class ChannelTests : IDisposable
{
    /// <summary>
    /// The part of a payment call that describes the buyer, made of what the constructor sets:
    /// server 3, user u1 and role 9. Level 1 and balance 0 are what is reported while no player
    /// values have been synchronised.
    /// </summary>
    private const string Buyer =
        "'server_id':'3','server_name':'Mere','user_id':'u1','role_id':'9','role_name':'Rowan','role_level':'1','saved_balance':'0'";

    private readonly TestClient _app = TestClient.Bare();
    private readonly RecordingChannel _channel = new();
    private readonly SDKManager _sdk = SDKManager.Instance;

    public ChannelTests()
    {
        PlatformServices.Channel = _channel;
        (TarnGame.Launcher.Client.Zone, TarnGame.Launcher.Client.ZoneName) = (3, "Mere");
        _sdk.OnSDKLoginGame("u1", "User", "token");
        _sdk.OnRoleCreate(9, "Rowan", 1700);
        // Whatever the login and the new role sent to the channel is dropped, since the tests
        // compare the complete list of calls.
        _channel.Calls.Clear();
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_login_event_becomes_login_data_without_its_session_reaching_the_log()
    {
        int successes = 0, failures = 0;
        _sdk.SetLoginFailedListener(() => failures++);
        _sdk.Login(() => successes++);

        // An empty text, an array, a code that is no number and a text cut off in the middle: none
        // of them may count as a success or a failure. The last carries a session, so an error
        // message that quoted its input would give it away.
        foreach (string text in (string[])["", "[1]", """{"result_code":"x"}""", """{"session_id":"secret"""])
        {
            _sdk.Receiver.NotifyLogin(text);
        }
        Assert.Equal((0, 0), (successes, failures));
        // The same failure arrives twice and the listener hears it once, yet the success that
        // follows still gets through.
        _sdk.Receiver.NotifyLogin("""{"result_code":201}""");
        _sdk.Receiver.NotifyLogin("""{"result_code":201}""");
        // The space before the colon and the escaped quote make the session hard to find with a
        // simple pattern, so hiding it from the log must cope with both. The numeric user id comes
        // out as the text "77".
        _sdk.Receiver.NotifyLogin("""{"result_code":100,"user_id":77,"session_id" : "a\"secret"}""");

        Assert.Equal((1, 1), (successes, failures));
        Assert.Equal("""{"id":"77","token":"a\"secret","data":"shop","version":"2.1"}""", _sdk.loginSDKCBInfo);
        Assert.False(_app.Log.Contains("secret"));
    }

    [Fact]
    public void Entering_and_a_gained_level_are_reported_but_not_the_first_level_or_a_lost_one()
    {
        (Player.Self.Id, Player.Self.NickName, Player.Self.GuildId, Guild.Self.name) = (9, "Rowan", 1, "Otters");
        // The time is given in milliseconds and reported in whole seconds: 5,000,500 becomes
        // "5000" in the level report.
        ServerTime.Init(5_000_500, 0);
        // Key 5 carries the level and key 1 the saved balance. They arrive before OnRoleLogin, so
        // level 30 is the starting point and not a gain; the later 31 is reported with type 3, and
        // the fall back to 30 is not.
        Sync(5, 30);
        Sync(1, 80);
        _sdk.OnRoleLogin();
        Sync(5, 31);
        Sync(5, 30);

        Assert.Equal(["ShowToolBar", Report(1, 30, ""), Report(3, 31, "5000")], _channel.Calls);

        static void Sync(uint key, long value) =>
            Player.Self.GetValues().OnValuesSync(
                new PlayerValuesSync { Values = { new PlayerValuesSync.Types.Value { Key = key, Value_ = value } } });

        static string Report(int type, int level, string rose) =>
            $"'data_type':'{type}','user_id':'u1','user_name':'User','server_id':'3'," +
            $"'server_name':'Mere','role_id':'9','role_name':'Rowan'," +
            $"'role_level':'{level}','role_levelup_time':'{rose}','role_create_time':'1700','role_power':'0','vip_level':'0'," +
            "'party_name':'Otters','saved_balance':'80'";
    }

    /// <summary>
    /// In the first row the amount 6.00 is sent as "6", the count stays 60 and is put before the
    /// name. In the second, type 2 is sold as one item under its bare name, while coin_num is still
    /// 60, and the debug price 0.01 replaces the amount.
    /// </summary>
    [Theory]
    [InlineData(1, false, "6", "60", "60 gems")]
    [InlineData(2, true, "0.01", "1", " gems")]
    public void A_pay_request_describes_the_buyer_and_the_item(int type, bool debugPrice, string price, string count, string name)
    {
        string settings = _app.Folder.Write("debug.json", """{"pay_debug_flag":1,"pay_debug_flag_value":"0.01"}""");
        // The settings file is written in both cases but loaded in the second alone, so the first
        // shows the price without it.
        if (debugPrice) DebugConfig.Instance.Load(settings, verified: true);

        Pay($$"""{"pay_type":1,"id":5,"amount":"6.00","desc":"d","ratio":10,"type":{{type}},"count":60,"name":" gems","cp_order":"o"}""");

        Assert.Equal(
            $"'pay_type':'1',{Buyer},'item_id':'5','real_price':'{price}'," +
            $"'item_desc':'d','ratio':'10','item_count':'{count}','coin_num':'60'," +
            $"'item_name':'{name}','bill_number':'o','cp_callback_url':'','gift_id':''", Assert.Single(_channel.Calls));
    }

    [Fact]
    public void Only_a_complete_item_is_paid_for_and_the_script_hears_each_outcome()
    {
        // An item without its description raises an error in the script that names the missing
        // field. The next one lacks the description as well, but its amount is no number, which is
        // logged first and ends the request without an exception.
        Assert.Contains("\"desc\"", Assert.Throws<LuaException>(() => Pay("""{"pay_type":1,"id":5,"amount":6,"type":1}""")).Message);
        Pay("""{"pay_type":1,"id":5,"amount":"six"}""");
        _app.Log.ExpectError("商品价格获取失败");
        Pay("no object");
        // Pay type 3 needs no item at all: the channel gets the type and the buyer, and this is
        // the one call recorded here.
        Pay("""{"pay_type":"3"}""");
        foreach (int code in (int[])[100, 502, 501]) _sdk.Receiver.NotifyPayResult($$"""{"result_code":{{code}}}""");

        Assert.Equal([$"'pay_type':'3',{Buyer}"], _channel.Calls);
        // The results 100, 502 and 501 reach the script as 0, 2 and 1, in the order in which they
        // came in.
        Assert.Equal("021", _app.Eval<string>("outcomes"));
    }

    [Fact]
    public void Of_custom_events_the_channel_hears_only_a_completed_purchase()
    {
        const string Purchase = """{"price":6,"item_name":"n","game_order_id":"o","pay_type":"1"}""";
        // Both events carry the same data, so the id alone decides that a single call reaches the
        // channel.
        _app.Lua($"for _, id in ipairs {{'10001', '10004'}} do ClientCore.LuaHelper.SetAutoDefineEvent(id, '{Purchase}') end");

        Assert.Equal(["'data_type':'5','real_price':'6','item_name':'n','bill_number':'o','pay_type':'1'"], _channel.Calls);
    }

    /// <summary>
    /// A code switches third pay on or off whether it is a number or a text. Without a readable
    /// code the earlier value stays; those rows start with true, so that a fall back to false would
    /// show.
    /// </summary>
    [Theory]
    [InlineData("""{"code":100000}""", false, true)]
    [InlineData("""{"code":"0"}""", true, false)]
    [InlineData("{}", true, true)]
    [InlineData("<html>", true, true)]
    public void Only_a_reply_with_a_code_switches_third_pay(string reply, bool before, bool after)
    {
        using var server = new CannedHttpServer(_ => CannedHttpServer.Ok(reply));
        _sdk.SupportThirdPay = before;
        // The address to ask comes with the platform's init event, so the event has to precede the
        // check.
        _sdk.Receiver.NotifyInitFinish($$"""{"result_code":100,"extra_params":"{{server.Url}}"}""");

        LoginManager.Instance!.CheckIsSupportThirdPay("u1");
        // The reply arrives later than the call, and the flag is read once the log shows that the
        // result is in.
        _app.Await(() => _app.Log.Contains("request result"));

        Assert.Equal(after, _app.Eval<bool>("ClientCore.LuaHelper.IsSupporThirdPay()"));
    }

    /// <summary>
    /// Shows how odd values are read: an item_number of "x" counts as 1, a diamond_number given as
    /// text becomes the number 2.5, and an id outside the numbered ones is passed on as a custom
    /// action with its parameters.
    /// </summary>
    [Theory]
    [InlineData("10001", """{"item_name":"n","item_number":3}""", """ "item_used","item":"n","number":3} """)]
    [InlineData("10002", """{"item_name":"n","item_number":"x","price":5}""", """ "item_bought","item":"n","number":1,"price":5} """)]
    [InlineData("10003", """{"diamond_number":"2.5","source":"s"}""", """ "rewarded","amount":2.5,"reason":"s"} """)]
    [InlineData("10004", """{"game_order_id":"o"}""", """ "charge_succeeded","order":"o"} """)]
    [InlineData("swim", """{"laps":2}""", """ "custom","action":"swim","parameters":{"laps":2}} """)]
    public void Numbered_analytics_events_become_specific_reports(string id, string data, string line)
    {
        // An array is no valid source of data. It is logged as an error and writes no line, which
        // is why exactly one line is expected at the end.
        AnalyticsMgr.SetEvent(id, "[]");
        _app.Log.ExpectError($"自定义打点事件{id}数据源异常");
        AnalyticsMgr.SetEvent(id, data);

        // The expected texts are padded because a raw string cannot have a quote directly at its
        // delimiter; Trim takes the spaces off again.
        Assert.EndsWith(line.Trim(), Assert.Single(File.ReadAllLines(_app.Folder["data/analytics.jsonl"])));
    }

    [Fact]
    public void A_repeated_exception_is_one_crash_report_that_names_the_role()
    {
        PlatformServices.CrashReports.EnableExceptionHandler();
        (Player.Self.Id, Player.Self.NickName) = (9, "Rowan");
        Player.Self.OnLogin();

        // Three separate exception objects with the same text make one report, so a repeat is
        // known by its content and not by its identity.
        for (int i = 0; i < 3; i++) Log.Exception(new InvalidOperationException("sank"), "The boat");

        _app.Log.ExpectError("sank");
        Assert.Matches("\"id:9 name:Rowan\".*sank", Assert.Single(File.ReadAllLines(_app.Folder["data/crashes.jsonl"])));
    }

    /// <summary>
    /// Clears the outcomes first, so that they hold just what followed the latest request. The item
    /// is placed in a Lua string in single quotes and must contain neither such a quote nor a
    /// backslash.
    /// </summary>
    private void Pay(string item) =>
        _app.Lua($"outcomes = '' ClientCore.LuaHelper.PayItem('{item}', function(code) outcomes = outcomes .. code end)");
}
