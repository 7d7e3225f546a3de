/*
 * Gives TarnSDKMgr and SDKManager one shared spelling for what they write into a TarnBaseData and
 * read out of it. Outgoing reports and payments take their keys from AttrName and some values from
 * the string constants. An incoming event brings a result_code number, which OnTarnSDKEvent casts
 * to ErrorCode, and a TarnEventType that selects its handler. A changed value here changes the
 * JSON itself, so the SDK's side must agree.
 */
namespace TarnGame.Login;

// The names that pass between the client and the SDK: the keys of its JSON texts and the values of an event's result code.
public sealed partial class TarnSDKMgr
{
    /// <summary>
    /// Values of data_type. SDKManager.Upload picks one of the first four, and LogEvents uses
    /// GAME_PURCHASE. They don't follow the order of UploadType: CreateRole is 0 there but goes out
    /// as "2", so a cast can't replace the switch.
    /// </summary>
    public const string ENTER_GAME = "1";
    public const string CREATE_ROLE = "2";
    public const string ROLE_LEVEL_UP = "3";
    public const string EXIT_GAME = "4";
    public const string GAME_PURCHASE = "5";

    public const string IAP = "1";
    public const string THIRDPAY = "2";
    /// <summary>
    /// A payment of this type skips TryAddItem in SDKManager.PayItem, so it goes out without item
    /// or price attributes.
    /// </summary>
    public const string EXTRA = "3";

    public const string SDK_RECEIVER = "sdk_receiver";
    public const int TYPE_RECHARGE_SUCCESS = 10004;

    public enum TarnEventType { Init, Login, Logout, Relogin, VipInfo, ExitGame, Pay }

    /// <summary>The values of an event's "result_code".</summary>
    public enum ErrorCode
    {
        FAILURE = -100,
        /// <summary>
        /// The one value that counts as success; init, login, logout and relogin reduce any other
        /// code to a plain failure.
        /// </summary>
        SUCCESS = 100,
        INIT_FAILURE = 101,
        LOGIN_CANCEL = 201,
        LOGIN_FAILURE = 202,
        LOGIN_OTHER = 203,
        SWITCH_FAILURE = 301,
        EXIT_COMFIRM = 401,
        EXIT_CANCEL = 402,
        PAY_FAILURE = 501,
        /// <summary>
        /// Reaches the payment callback as 2, while the other PAY_ codes reach it as 1.
        /// </summary>
        PAY_CANCEL = 502,
        PAY_PAYING = 503,
        PAY_NOCALLBACK = 504,
        PAY_OTHER = 505,
        VIP_FAILURE = 601,
    }

    /// <summary>The keys of the JSON texts that pass between the client and the SDK.</summary>
    public static class AttrName
    {
        public const string DATA_TYPE = "data_type";
        public const string USER_ID = "user_id";
        public const string USER_NAME = "user_name";
        public const string SERVER_ID = "server_id";
        public const string SERVER_NAME = "server_name";
        public const string ROLE_ID = "role_id";
        public const string ROLE_NAME = "role_name";
        public const string ROLE_LEVEL = "role_level";
        public const string ROLE_LEVELUP_TIME = "role_levelup_time";
        public const string ROLE_CREATE_TIME = "role_create_time";
        public const string ROLE_POWER = "role_power";
        public const string VIP_LEVEL = "vip_level";
        public const string PARTY_NAME = "party_name";
        public const string SAVED_BALANCE = "saved_balance";
        public const string PAY_TYPE = "pay_type";
        public const string REAL_PRICE = "real_price";
        public const string ITEM_ID = "item_id";
        public const string ITEM_NAME = "item_name";
        public const string ITEM_DESC = "item_desc";
        /// <summary>
        /// For currency this equals coin_num, otherwise it is "1": a count of 60 gives 60 and 60
        /// for currency, but 1 and 60 for another item.
        /// </summary>
        public const string ITEM_COUNT = "item_count";
        public const string COIN_NUM = "coin_num";
        public const string RATIO = "ratio";
        public const string BILL_NUMBER = "bill_number";
        public const string CP_CALLBACK_URL = "cp_callback_url";
        public const string GIFT_ID = "gift_id";
        public const string RESULT_CODE = "result_code";
        public const string APP_ID = "app_id";
        public const string CHANNEL_ID = "channel_id";
        public const string EXTRA_PARAMS = "extra_params";
        /// <summary>
        /// The SessionId pattern in TarnSDKMgr spells this key out again to blank its value in the
        /// log, so the two must change together.
        /// </summary>
        public const string SESSION_ID = "session_id";
        public const string APP_NAME = "app_name";
        public const string APP_KEY = "app_key";
        public const string ACCOUNT_TYPE = "account_type";
        public const string ZONE_ID = "zone_id";
        public const string ZONE_NAME = "zone_name";
        public const string IS_VIP = "isVip";
        public const string LEVEL = "level";
        public const string TYPE = "type";
        public const string ORGIN_PRICE = "orgin_price";
        public const string GOODS_NUM = "goods_num";
        public const string ITEM_LOCAL_ID = "item_local_id";
        public const string ITEM_SERVER_ID = "item_server_id";
    }
}
