using Tarn.Engine.UI;
using TarnGame.Assets;
using TarnGame.Core;
using TarnGame.Launcher;
using TarnGame.UI;
using TarnGame.Widgets;

namespace Tarn.Client.Tests;

public sealed class NoticeTests : IDisposable
{
    private const NoticeInfoType Login = NoticeInfoType.LoginNotice;

    private readonly TestClient _client = new();

    private static NoticeConfig Notices => NoticeConfig.Instance;

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_new_version_is_shown_at_once_and_a_known_one_once_a_day_or_when_asked_for()
    {
        Assert.Equal([true, false, true], [Shows("1.0.2"), Shows("1.0.2"), Shows("1.0.2", isManual: true)]);
        Assert.Equal("""[{"type":3,"version":"1.0.2"}]""", Prefs.Get("NoticePrefsKey"));
        Assert.Equal([false, false, false, true], [Shows("1.0.1"), Shows(""), Shows("soon"), Shows("1.0.10")]);

        _client.Clock.Advance(TimeSpan.FromDays(1).TotalSeconds);
        Assert.Equal([true, false, true, true], [Shows("1.0.10"), Shows("1.0.10"), Shows("0.0.0"), Shows("0.0.0")]);

        bool Shows(string version, bool isManual = false)
        {
            Load($"[{{'type':3,'show':1,'onceoneday':1,'messagebox':1,'noticeversion':'{version}'}}]");
            return Notices.ShowNoticeUI(Login, null, "", "", isManual);
        }
    }

    [Fact]
    public void The_first_notice_of_a_kind_stays_and_only_known_kinds_are_present()
    {
        Load("[{'type':3,'messagebox':1,'stringconst':1,'content':'{0:0.0} of {first'},5,{'type':3,'show':1},{'type':7,'show':1}]");
        _client.Log.ExpectError("Notice Type [LoginNotice] is exist!");
        Assert.Equal([3], Enumerable.Range(0, 8).Where(kind => Notices.CheckNoticeExist((NoticeInfoType)kind)));

        Notices.ShowNoticeUI(Login, null, "", "12.5", false);
        Assert.Equal("{0:0.0} of {first", Scenes.FindComponent<UI_MessageBox_Update>()!.text_content.Value);
    }

    [Fact]
    public void A_long_notice_is_listed_by_paragraphs_whose_links_open_only_web_addresses()
    {
        Load(@"[{'type':3,'content':'One\n|Two\n|\n|Three\n|Four'}]");
        Notices.ShowNoticeUI(Login, null, "OK", "", false);
        _client.FinishLoads();
        Assert.Equal(["One", "Two", "Three", "Four"], Paragraphs().Select(text => text.Value));

        Notices.ShowNoticeUICustom("", "<a href=https://tarn.example/a>Web</a>\n|<a href=file:///bin/sh>File</a>", "", "", null, false);
        _client.Step(2);
        Assert.Null(Scenes.Find("Button_Goto"));
        Assert.Equal(2, Paragraphs().Count);
        foreach (TextPic text in Paragraphs())
        {
            _client.Tap(PointerVerbs.ScreenPoint(text.Owner) - new Vector2(text.UIRect.Size.X / 2 - 15, 0));
        }

        Assert.Equal([new Uri("https://tarn.example/a")], _client.System.OpenedAddresses);

        List<TextPic> Paragraphs() =>
            [.. _client.Node("Paragraphs/Viewport/Content").GetAllInChildren<TextPic>().OrderBy(text => text.Name)];
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_notice_asked_for_twice_while_it_loads_opens_once_unless_it_was_closed_meanwhile(bool closed)
    {
        Load("[{'type':3,'content':'Hello'}]");
        Notices.ShowNoticeUI(Login, null, "OK", "", true);
        Notices.ShowNoticeUI(Login, null, "OK", "", true);
        if (closed) Notices.CloseNoticeUI();
        _client.FinishLoads();

        Assert.Equal(closed ? 0 : 1, Scenes.FindComponents<UI_LoginNotice_Panel_Update>().Count);
    }

    [Fact]
    public void The_button_of_a_listed_notice_closes_it()
    {
        Load($"[{{'type':3,'skip':1,'content':'{string.Join(@"\n|", Enumerable.Repeat("Line", 30))}'}}]");
        Notices.ShowNoticeUI(Login, null, "OK", "", false);
        _client.FinishLoads();
        _client.Step(2);

        _client.Tap("Button_Goto");
        Assert.Null(Scenes.Find("UI_ServerNotice2_Panel"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void The_button_runs_its_action_or_else_opens_its_address_and_closes_a_notice_that_may_be_skipped(bool hasAction, bool skip)
    {
        int calls = 0;
        Notices.ShowNoticeUICustom("Title", "Body", "Go", "http://tarn.example/", hasAction ? _ => calls++ : null, skip);
        _client.Step();
        Assert.Equal("Go", _client.Node("Button_Goto/Label").Get<Text>()!.Value);
        _client.Tap("Button_Goto");

        Assert.Equal(hasAction ? (1, 0) : (0, 1), (calls, _client.System.OpenedAddresses.Count));
        Assert.Equal(skip, Scenes.Find("UI_ServerNotice_Panel") is null);
    }

    [Theory]
    [InlineData("zh", null, "湖畔")]
    [InlineData("en", "Chinese", "Lake")]
    [InlineData("", "Chinese", "湖畔")]
    [InlineData("", null, "Lake")]
    public void A_notice_is_worded_in_the_language_of_the_tables_or_before_them_of_the_launcher(string tables, string? saved, string title)
    {
        AssetBundleModule.GetInst()!.LanguageVariantName = tables;
        if (saved is not null) PlayerPrefsX.Set("GameSetting", $$"""{"LanguageType":"{{saved}}"}""");
        Load("[{'type':3,'title':'Lake','title@zh':'湖畔','title@':'None','content':'Hello','content@fr':'Bonjour'}]");
        Notices.ShowNoticeUI(Login, null, "OK", "", true);
        _client.FinishLoads();

        var notice = Scenes.FindComponent<UI_LoginNotice_Panel_Update>()!;
        Assert.Equal((title, "Hello"), (notice.m_TextTitle.Value, notice.m_TextContent.Value));
    }

    private void Load(string json) => Assert.True(Notices.Load(_client.Folder.Write("notice.json", json.Replace('\'', '"'))));
}
