/*
 * Pins down how the launcher reads its configuration texts, its saved language and its bundle
 * lists, by feeding each reader a small input and checking its answer. The JSON tests pass their
 * text through Write and hand the result to a Load method. xUnit builds the class anew for each
 * test case, so each has its own TestApp, closed in Dispose. The server list and the debug
 * settings are reached through static instances, and the payment test counts on finding its one
 * still unloaded.
 */
using TarnGame.Core;
using TarnGame.Launcher;

namespace Tarn.Client.Tests;

public sealed class ConfigFileTests : IDisposable
{
    private readonly TestApp _app = new(options => options.ForClient());

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// A group's version is the highest client it takes, compared only as far as it has fields:
    /// 1.2.7 still fits 1.2, so channel 8 gets b. For channel 7 the same client is above 1.1, the
    /// 1.2 group lacks the channel, and 1.3 gives c. The row with a null version comes first and
    /// has channel 7, yet is passed over.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", 7, "a")]
    [InlineData("1.2.7", 7, "c")]
    [InlineData("1.2.7", 8, "b")]
    [InlineData("1.4.0", 7, null)]
    [InlineData("", 7, null)]
    public void The_first_group_with_the_channel_and_a_high_enough_version_wins(string version, int channel, string? expected)
    {
        var groups = new GroupConfig();
        Assert.True(groups.Load(Write("""
            [{'id':0,'name':null,'version':null,'group':'none','channels':[{'id':7,'urls':[]}]},
             {'id':1,'name':'','version':'1.1','group':'a','channels':[{'id':7,'urls':[]}]},
             {'id':2,'name':'','version':'1.2','group':'b','channels':[{'id':8,'urls':[]}]},
             {'id':3,'name':'','version':'1.3','group':'c','channels':[{'id':7,'urls':[]},{'id':8,'urls':[]}]}]
            """)));
        Assert.Equal(expected, groups.FindGroup(version, channel)?.group);
    }

    /// <summary>
    /// Each case spoils one member and leaves the rest valid, so the logged error has to carry that
    /// member's name.
    /// </summary>
    [Theory]
    [InlineData("'version_max':'1.0.2','servers':[{'id':1,'name':'','state':'1','urls_login':[],'urls_game':[]}]", "state")]
    [InlineData("'version_max':'1.0.2','servers':[{'id':1,'name':'','state':1,'urls_login':[5],'urls_game':[]}]", "urls_login")]
    [InlineData("'version_max':'latest','servers':[]", "version_max")]
    [InlineData("'version_max':'1.0.2'", "servers")]
    public void A_server_list_with_a_wrong_member_is_refused_by_name(string members, string culprit)
    {
        Assert.False(ServerListConfig.Instance.Load(Write($"{{'id':1,'name':'','version_min':'1.0.0',{members}}}")));
        _app.Log.ExpectError(culprit);
    }

    [Fact]
    public void The_server_list_ignores_a_fourth_version_field_and_answers_from_the_first_of_two_equal_ids()
    {
        ServerListConfig list = ServerListConfig.Instance;
        Assert.True(list.Load(Write("""
            {'id':1,'name':null,'version_min':'1.0.0','version_max':'1.0.2.0','patch_url':'http://cdn','servers':[
              {'id':4,'name':'First','state':3,'urls_login':[],'urls_game':[]},
              {'id':4,'name':'Second','state':1,'urls_login':[],'urls_game':[]}]}
            """)));

        Assert.Equal((true, false, false), Judge("1.0.0.1"));
        Assert.Equal((true, true, false), Judge("1.0.2.9"));
        Assert.Equal((false, true, true), Judge("1.0.10"));
        Assert.Equal(("First", 3), (list.GetServerNameByID(4), list.GetServerState(4)));
        Assert.Equal(("Error", 0), (list.GetServerNameByID(5), list.GetServerState(5)));
        Assert.Equal("http://cdn", list.GetPatchServerUrl());

        (bool, bool, bool) Judge(string version) =>
            (list.InVersion(version), list.IsLatestVersion(version), list.ClientVersionNewThenServer(version));
    }

    [Fact]
    public void The_last_matching_payment_address_is_kept_while_other_settings_follow_the_file()
    {
        DebugConfig debug = DebugConfig.Instance;
        Assert.Equal("", debug.GetPayCallbackUrl());
        // The first and third entries share SDK 0 and channel 50000, and the later one wins; the
        // entry without a channel and the one of SDK 1 are passed over.
        debug.Load(Write("""
            {'revadovozud':'1','pay_debug_flag':2,'channels':[{'sdk_id':0,'channel_id':50000,'pay_callback_url':'first'},{'sdk_id':0},
              {'sdk_id':0,'channel_id':50000,'pay_callback_url':'second'},{'sdk_id':1,'channel_id':50000,'pay_callback_url':'other'}]}
            """), verified: true);
        Assert.Equal(("second", true, false), (debug.GetPayCallbackUrl(), debug.IsThirdPayOpen(), debug.PayDebugFlag()));

        // An empty object turns the third-pay answer back to false, but it has no matching entry,
        // so the address of the earlier load stays.
        debug.Load(Write("{}"), verified: true);
        Assert.Equal(("second", false), (debug.GetPayCallbackUrl(), debug.IsThirdPayOpen()));
    }

    [Fact]
    public void Only_the_sixth_row_of_the_client_configuration_counts()
    {
        Assert.False(ResourceUpdateModule.ParseClientConfigFile("""{"id":[1,2,3,4,5]}""", out _));
        // Index 5 is read from each array. A list where the address should be a text gives an
        // empty address, and the missing loading group gives 1.
        Assert.True(ResourceUpdateModule.ParseClientConfigFile(
            """{"id":[1,2,3,4,5,6,7],"version":[0,0,0,0,0,"2.1.0","9"],"urls":[0,0,0,0,0,["list"],0],"sdkid":[0,0,0,0,0,12,0]}""",
            out var config));
        Assert.Equal(("2.1.0", "", 12, 1), (config.Version, config.FileServerUrl, config.Sdkid, config.LoadingGroupID));
    }

    [Theory]
    [InlineData(null, "English", "Connecting...")]
    [InlineData("Chinese", "IOSSP_EN", "连接服务器中...")]
    [InlineData("French", "English", "Connecting...")]
    public void A_saved_language_wins_if_the_launcher_speaks_it(string? saved, string fallback, string expected)
    {
        if (saved is not null) PlayerPrefsX.Set("GameSetting", $$"""{"LanguageType":"{{saved}}"}""");
        StringConst.LanguageName = fallback;

        Assert.Equal(expected, StringConst.GetText(104));
        if (saved == "French") _app.Log.ExpectError("找不到语言配置：French");
    }

    [Fact]
    public void Cached_bundles_are_judged_by_the_file_list_and_the_verification_list_vouches_for_them()
    {
        const string md5OfAbc = "900150983cd24fb0d6963f7d28e17f72";
        var update = new SceneObject().Add<ResourceUpdateModule>();
        // The fields are name, size and MD5. As "big" is no number, vouched gets no size but keeps
        // its MD5; unlisted has no MD5 to judge by.
        update.ReadFileTxt($"good|3|{md5OfAbc}\r\nvouched|big|{md5OfAbc}\r\nunlisted|3\r\n../out|3|{md5OfAbc}\r\n");
        foreach (string name in new[] { "good", "unlisted" }) ResourceUpdateModule.SaveBytesToFile(name, "abc"u8.ToArray());
        ResourceUpdateModule.SaveBytesToFile("vouched", "damaged"u8.ToArray());
        ResourceUpdateModule.SaveBytesToFile("files_verify.txt", System.Text.Encoding.UTF8.GetBytes($"good|1|stale\nvouched|3|{md5OfAbc}"));
        update.AddToFileTxtVerify("good");
        update.ReadFileTxtVerify();

        Assert.False(update.ABNameAndFileSizeList.ContainsKey("vouched"));
        // With true the verification list's word is enough, so vouched passes although its bytes
        // are damaged; with false the bytes themselves are judged and it fails.
        Assert.Equal(DPathABFileState.ExistAndMD5Same, ResourceUpdateModule.CheckDPathABFileState("good", true));
        Assert.Equal(DPathABFileState.ExistAndMD5Same, ResourceUpdateModule.CheckDPathABFileState("vouched", true));
        Assert.Equal(DPathABFileState.ExistAndMD5Diff, ResourceUpdateModule.CheckDPathABFileState("vouched", false));
        Assert.Equal(DPathABFileState.MD5NotExit, ResourceUpdateModule.CheckDPathABFileState("unlisted", false));
        Assert.Throws<IOException>(() => ResourceUpdateModule.SaveBytesToFile("../out", []));
    }

    /// <summary>
    /// Single quotes spare the cases their escapes, so no value may hold an apostrophe. The file
    /// name is the same each time: load one text before writing the next.
    /// </summary>
    private string Write(string json) => _app.Folder.Write("file.json", json.Replace('\'', '"'));
}
