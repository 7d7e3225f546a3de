/*
 * Turns the server list into the login panel's pages and keeps track of the server to log in to.
 * InitServers, which appends to its lists and so must run once per panel, draws the recommended
 * server, settles the offered one, and builds the area toggles and the role list. Afterwards
 * OnSwitchServerButtonClick fills a pool of entries for the area in
 * UILoginServerOption.serverOptionId, and OnServerItemButtonClick takes the tapped id from
 * UIServerItem.serverItemId. Both ids are parsed from object names, so the names given here are
 * part of the logic.
 */
using Server = TarnGame.Launcher.ServerListConfig.ServerList.Server;
using ServerState = TarnGame.Launcher.ServerListConfig.ServerState;

namespace TarnGame.Login;

// The server list: areas of servers, the chosen server, the player's roles on each, and what each entry shows: its name, a
// closed server's text and its state's sprite.
public sealed partial class UI_Login_Panel_Update
{
    /// <summary>
    /// The number of servers in an area, not of areas: AreaOf divides by it, and the pool of
    /// entries has the same size, so a full area fits.
    /// </summary>
    private const int m_ServerOptionMax = 8;
    private const int IMAGE_BASE = 202;
    private const int TEXT_AREA1 = 1003;
    private const int TEXT_CLOSED_SERVER = 1004;
    private const int TEXT_AREA2 = 1008;
    private const int TEXT_LAST_LOGIN = 1011;
    private const int TEXT_ALL_ROLE = 1012;
    private const int TEXT_RECOMMAND_LOGIN = 1013;
    private const int TEXT_SERVER_LIST = 1014;

    public Text Text_SelectServerName = null!;
    public Image Image_SelectServerState = null!;
    public Toggle Toggle_ServerOption = null!;
    public Toggle Toggle_MyServerOption = null!;
    public ToggleGroup ToggleGroup_ServerOptionParent = null!;
    public UIRect Content_OptionScrollView = null!;
    public ScrollView ScrollView_Option = null!;
    public Transform Grid_ServerContainer = null!;
    public Transform Grid_RoleServerContainer = null!;
    public Button Button_ServerItem = null!;
    public Button Button_FixServerItem = null!;
    public Text Text_FixServerItemName = null!;
    public Image Image_FixServerItemState = null!;
    public Image Image_ServerItemHighlight = null!;
    public Text Text_TitleRecommedServerName = null!;
    public Text Text_TitleRoleServerName = null!;

    private readonly OrderedDictionary<int, List<ServerItem>> m_optionNumberList = [];
    /// <summary>
    /// Index 0 is the player's own page; area toggles are inserted at 1, so the area added last
    /// stands first.
    /// </summary>
    private readonly List<Toggle> m_serverOptionList = [];
    private readonly List<SceneObject> m_serverItemList = [];
    private List<Server> m_serverlist = [];
    private int m_recommendServerId;

    /// <summary>The server that the login buttons will use.</summary>
    private int initServerId;

    public void OnSwitchServerButtonClick()
    {
        if (UILoginServerOption.serverOptionId != 0) SetRecommendContent();
        else ShowMyServers();

        // The area toggles call this too, and the page must not be hidden and shown again under them.
        if (m_LoginState != LoginState.SERVER_LIST) Display(LoginState.SERVER_LIST);

        // The selected area outlives the panel; its toggle does not.
        if (!m_serverOptionList.Exists(toggle => toggle.IsOn))
        {
            m_serverOptionList.Find(toggle => toggle.Name == $"{UILoginServerOption.serverOptionId}")?.IsOn = true;
        }
    }

    /// <summary>
    /// Relies on UIServerItem having stored the tapped id beforehand. An id that is not among the
    /// visible servers leaves the choice as it was.
    /// </summary>
    public void OnServerItemButtonClick()
    {
        if (FindServer(UIServerItem.serverItemId) is not { } server) return;
        Choose(server);
        Text_SelectServerName.Name = $"{server.id}";
    }

    public void OnBackButtonClick() => Display(LoginState.SERVER_LOGIN);

    public void SetRolelist(bool show) => Grid_RoleServerContainer.Owner.SetActive(show);

    /// <summary>
    /// Ids 1 to 8 give area 1 and 9 gives 2, as 9 / 8.0 = 1.125 is rounded up; integer division
    /// would lose the fraction. Area 0 stands for the player's own page, so ids have to start at 1.
    /// </summary>
    private static int AreaOf(int serverId) => (int)Math.Ceiling(serverId / (double)m_ServerOptionMax);

    private static ServerItem ItemOf(Server server) => new(server.id, server.ShownName, server.state);

    // A closed server says so in the list, before it is chosen.
    private static void Describe(ServerItem server, Text? caption, Image? state)
    {
        int format = server.serverState == (int)ServerState.MAINTAIN ? TEXT_CLOSED_SERVER : TEXT_AREA1;
        caption?.Value = LanguageService.Instance.GetFromFileWithParam(TextType.INTERFACE, format, server.serverId, server.serverName);
        // The sprite's number is 2020 plus the state, so a state of 3 gives 2023.
        UITools.SetImageSprite(state, SpriteKind, IMAGE_BASE * 10 + server.serverState, 0);
    }

    /// <summary>
    /// The object's name must be the bare id, because UIServerItem parses it when the entry is
    /// tapped.
    /// </summary>
    private static void FillEntry(SceneObject entry, ServerItem server)
    {
        entry.Name = $"{server.serverId}";
        Describe(server, Part<Text>(entry, "Text_ServerItemName"), Part<Image>(entry, "Image_ServerItemState"));
    }

    private static T? Part<T>(SceneObject item, string name) where T : Component => item.Transform.FindDescendant(name)?.Get<T>();

    private static SceneObject Copy(Component template, Transform parent, string name, bool active)
    {
        var copy = Template.Instantiate(template.Owner, parent);
        (copy.Name, copy.Transform.LocalPosition, copy.Transform.LocalScale) = (name, Vector3.Zero, Vector3.One);
        copy.SetActive(active);
        return copy;
    }

    /// <returns>Whether there is any server to show.</returns>
    private bool InitServers()
    {
        // Hidden servers drop out here, so FindServer cannot return one even if it was used last.
        m_serverlist = ServerListConfig.Instance.GetServerList().FindAll(server => server.state != (int)ServerState.HIDE);
        if (m_serverlist.Count == 0) return false;

        for (int i = 0; i < m_ServerOptionMax; i++)
        {
            m_serverItemList.Add(Copy(Button_ServerItem, Grid_ServerContainer, $"ServerItem{i}", false));
        }
        // The order matters: the offered server may fall back on the recommended one, and
        // InitServerLoginUI may reset LastServer, which InitToggleOptionUI reads to tell a new
        // player.
        DrawRecommendedServer();
        InitServerLoginUI();
        InitToggleOptionUI();
        InitRoleList();
        return true;
    }

    private Server? FindServer(int id) => m_serverlist.Find(server => server.id == id);

    private void DrawRecommendedServer()
    {
        // New servers take precedence; without any, the whole visible list is used, which
        // InitServers has already found not to be empty.
        var fresh = m_serverlist.FindAll(server => server.state == (int)ServerState.NEW);
        var candidates = fresh.Count > 0 ? fresh : m_serverlist;

        // The last of several is never drawn.
        m_recommendServerId = candidates[Chance.Range(0, candidates.Count - 1)].id;
    }

    private void InitServerLoginUI()
    {
        var server = FindServer(LoginManager.LastServer);
        // A last server that is gone or hidden is forgotten, so the player then counts as new in
        // InitToggleOptionUI.
        if (server is null) PlayerPrefsX.Set(LoginManager.LastServerKey, 0);
        server ??= FindServer(m_recommendServerId);
        if (server is null) return;

        Choose(server);
        Log.Info($"The login panel offers the server {initServerId}; the recommended one is {m_recommendServerId}");
        ShowFixedEntry(server, isRecommended: false);
    }

    private void Choose(Server server)
    {
        initServerId = server.id;
        Describe(ItemOf(server), Text_SelectServerName, Image_SelectServerState);
    }

    private void ShowFixedEntry(Server server, bool isRecommended)
    {
        Button_FixServerItem.Name = $"{server.id}";
        Image_ServerItemHighlight.Owner.SetActive(isRecommended);
        Describe(ItemOf(server), Text_FixServerItemName, Image_FixServerItemState);
    }

    private void InitToggleOptionUI()
    {
        Toggle_MyServerOption.Name = "0";
        m_serverOptionList.Add(Toggle_MyServerOption);
        foreach (var area in m_serverlist.GroupBy(server => AreaOf(server.id))) m_optionNumberList[area.Key] = [.. area.Select(ItemOf)];

        bool isNewPlayer = LoginManager.LastServer == 0;
        foreach (int area in m_optionNumberList.Keys)
        {
            var toggle = Copy(Toggle_ServerOption, ToggleGroup_ServerOptionParent.Transform, $"{area}", active: true);
            // Labels the area by its range of ids: area 2 shows 8 * 1 + 1 = 9 to 16, whether or
            // not all of them exist.
            Part<Text>(toggle, "Text_ServerOptionName")?.Value = LanguageService.Instance.GetFromFileWithParam(
                TextType.INTERFACE, TEXT_AREA2, m_ServerOptionMax * (area - 1) + 1, m_ServerOptionMax * area);

            // After the template and the player's own page, so that the newest area comes first.
            toggle.Transform.SiblingIndex = 2;
            m_serverOptionList.Insert(1, toggle.Get<Toggle>()!);
            if (isNewPlayer && area == AreaOf(m_recommendServerId)) m_serverOptionList[1].IsOn = true;
        }

        if (isNewPlayer)
        {
            Toggle_MyServerOption.Owner.SetActive(false);
            SetRecommendContent();
        }

        SizeToggleList(m_serverOptionList.Count);
    }

    /// <summary>
    /// The last toggle needs no gap after it. Six take 75 * 6 - 15 = 435, which fits, so scrolling
    /// is off and the content is 480 high; seven take 510 and scroll. The count includes the
    /// player's own page.
    /// </summary>
    private void SizeToggleList(int toggles)
    {
        const int Pitch = 75, Gap = 15, MostThatFits = 450, PageHeight = 480;
        int height = Pitch * toggles - Gap;
        ScrollView_Option.Enabled = height > MostThatFits;
        Content_OptionScrollView.SizeDelta = new Vector2(0, ScrollView_Option.Enabled ? height : PageHeight);
    }

    private void InitRoleList()
    {
        foreach (var server in m_serverlist.Where(server => LoginRecord.Get(server.id) is not null))
        {
            FillEntry(Copy(Button_ServerItem, Grid_RoleServerContainer, $"{server.id}", active: true), ItemOf(server));
        }
    }

    /// <summary>
    /// InitServerLoginUI also sets the choice back to the last server, or to the recommended one if
    /// there is none. The empty list switches the whole pool off, which leaves the second title to
    /// the role list.
    /// </summary>
    private void ShowMyServers()
    {
        InitServerLoginUI();
        FillPage(TEXT_LAST_LOGIN, TEXT_ALL_ROLE, []);
        SetRolelist(true);
    }

    private void SetRecommendContent()
    {
        SetRolelist(false);
        if (FindServer(m_recommendServerId) is { } recommended) ShowFixedEntry(recommended, isRecommended: true);
        // An area that has no list, such as 0, gives an empty page.
        FillPage(TEXT_RECOMMAND_LOGIN, TEXT_SERVER_LIST, m_optionNumberList.GetValueOrDefault(UILoginServerOption.serverOptionId) ?? []);
    }

    private void FillPage(int firstTitle, int secondTitle, List<ServerItem> servers)
    {
        Text_TitleRecommedServerName.Value = InterfaceText(firstTitle);
        Text_TitleRoleServerName.Value = InterfaceText(secondTitle);
        // Three servers fill entries 0 to 2 and switch off 3 to 7, which may still carry another
        // area's servers. Servers beyond the pool's size would not be shown.
        for (int i = 0; i < m_serverItemList.Count; i++)
        {
            m_serverItemList[i].SetActive(i < servers.Count);
            if (i < servers.Count) FillEntry(m_serverItemList[i], servers[i]);
        }
    }
}
