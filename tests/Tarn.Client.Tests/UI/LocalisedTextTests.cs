/*
 * Checks how texts are chosen by language and looked up by id: in the game client through
 * LanguageService, in the waiting overlay, and in the launcher through StringConst. The language
 * comes from a saved GameSetting entry, which Save writes. It has to be written before the client
 * starts or the launcher reads its first text, so the client tests create the client with start:
 * false, save, and then call Start. LanguageService.Instance is shared state that Load reads out
 * after such a start.
 */
using Tarn.Engine.UI;
using TarnGame.Core;
using TarnGame.Launcher;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class LocalisedTextTests
{
    [Fact]
    public void Bad_rows_ids_kinds_and_formats_are_logged_and_give_a_text_that_shows_it()
    {
        // Three of the five rows are bad: 'two' is no number, the second 1 repeats an id, and row
        // 4 holds a number where a string belongs. They account for the three format errors
        // expected below. The first row with id 1 is kept, so the lookup gives "One" and not
        // "Again".
        using var app = TestClient.Bare(
            ("tables/string/StringConfig_Hint.json", "{ 'id': [1, 'two', 1, 4, 12], 'string': ['One', 'Two', 'Again', 4, '{0}/{1}'] }"));
        foreach (var (call, text) in new[]
        {
            ("GetFromFile(TextType.HINT, 1)", "One"),
            ("GetFromFile(TextType.HINT, 77, 'unused')", "ERROR_TEXT"),
            ("GetFromFileWithParam(TextType.VANTUEGG, 1, 3)", "ERROR_TEXT"),
            ("GetFromFileWithParam(TextType.HINT, 12, 3, 5)", "3/5"),
            ("GetFromFileWithParam(TextType.HINT, 12, 3)", "<color=red>GetFromFileWithParam Error:HINT,12</color>"),
        })
        {
            // The calls run as script expressions, so optional arguments can be left out as a
            // script would. Row 12 needs two values: 3 and 5 give "3/5", while 3 alone cannot fill
            // {1} and gives the red error text.
            Assert.Equal(text, app.Eval<string>($"LanguageService.Instance:{call}"));
        }

        Assert.Equal(3, app.Log.ExpectError("[ReadTextAsset]string/StringConfig_Hint format error,id:"));
        app.Log.ExpectError("GetFromFileWithParam Error:HINT,12 [");
        Assert.True(app.Log.Contains("HINT Localization ID Not Found : 77") && app.Log.Contains("Localization Type Not Found : VANTUEGG"));
    }

    [Fact]
    public void The_sample_has_the_same_texts_in_both_languages()
    {
        var (english, chinese) = (Load("English"), Load("Chinese"));
        Assert.Equal(("s", "秒"), (english[TextType.INTERFACE][16], chinese[TextType.INTERFACE][16]));
        // Compares ids, not wording. The English tables drive the loop, so an id missing on either
        // side of a shared table fails.
        Assert.All(english, table => Assert.Equal(table.Value.Keys.Order(), chinese[table.Key].Keys.Order()));
    }

    [Fact]
    public void The_hints_at_the_foot_of_the_places_end_as_sentences_in_both_languages()
    {
        // The adventure's map for trails and for guardians, a trail, the guild's hall, the home, the islands, the lookout, the camp
        // and the summit.
        int[] hints = [1406, 1407, 1410, 1501, 1521, 1541, 1561, 2003, 2004];
        foreach (var (language, ends) in new[] { ("English", ".!"), ("Chinese", "。！") })
        {
            var texts = Load(language)[TextType.INTERFACE];
            // Takes the last character of the text, so a trailing space or a closing tag after the
            // full stop would fail too.
            Assert.All(hints, id => Assert.Contains(texts[id][^1], ends));
        }
    }

    private static Dictionary<TextType, Dictionary<int, string>> Load(string language)
    {
        using var app = new TestClient(PackedContent.Sample, [], start: false);
        Save(language);
        app.Start();
        // The dictionary is handed out while the client is disposed on return, so callers read the
        // loaded tables and not a running client.
        return LanguageService.Instance.StringsByFile;
    }

    [Fact]
    public void The_waiting_overlay_speaks_the_players_language()
    {
        using var app = new TestClient(PackedContent.Sample, [], start: false);
        Save("Chinese");
        app.Start();
        // The panel loads over several frames, and ShowUI is called once that load is complete.
        app.Await(() => UI_Waiting_Panel_Manager.GetInstance().isLoadComplete);
        UI_Waiting_Panel_Manager.GetInstance().ShowUI(FloatType.NETCONNECTING);
        app.RunFor(0.6);

        Assert.Equal("正在重新连接...", app.Node("UI_NetConnecting_Panel/Image_BG/Image/Text").Get<Text>()!.Value);
    }

    [Theory]
    [InlineData(null, "English", 104, "Connecting...")]
    [InlineData("Chinese", "IOSSP_EN", 104, "连接服务器中...")]
    [InlineData(null, "IOSSP_EN", 206, "Preparing...")]
    [InlineData(null, "IOSSP_EN", 210, "Other\nDownloads")]
    [InlineData(null, "English", 999, null)]
    [InlineData("French", "English", 104, "Connecting...")]
    public void Launcher_texts_follow_the_saved_language_before_the_default(string? saved, string fallback, int id, string? text)
    {
        using var app = new TestApp();
        if (saved is not null) Save(saved);
        StringConst.LanguageName = fallback;

        Assert.Equal(text, StringConst.GetText(id));
        // An unknown saved language is logged and the default is used: French with English as
        // fallback gives "Connecting...". An id without a text, such as 999, gives null and no
        // error is expected.
        if (saved == "French") app.Log.ExpectError("找不到语言配置：French");
    }

    private static void Save(string language) => PlayerPrefsX.Set("GameSetting", $$"""{ "LanguageType": "{{language}}" }""");
}
