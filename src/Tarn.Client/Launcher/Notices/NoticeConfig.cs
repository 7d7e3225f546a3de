namespace TarnGame.Launcher;

/// <summary>A deployment group's notice.json, and the rules for when each notice is shown.</summary>
public sealed class NoticeConfig
{
    private const string NoticePrefsKeyStr = "NoticePrefsKey";
    private const string LoginNoticeDataTimeTickKey = "LoginNoticeDataTimeTick";
    private const string AlwaysNewVersion = "0.0.0";
    private const string BuiltinPanel = "UIPrefab/UI_ServerNotice_Panel";
    private const string BundledPanel = "UI_ServerNotice2_Panel";

    private readonly Dictionary<NoticeInfoType, NoticeInfo> NoticeDicByType = [];
    private readonly HashSet<NoticeInfoType> m_NoticeExistFlag = [];

    // The last version of each kind that the player was shown.
    private readonly Dictionary<NoticeInfoType, string> m_PrefsVersionDic = [];
    private UI_LoginNotice_Panel_Update? m_UI_Ctrl;
    private int _lastRequest;

    public static NoticeConfig Instance => App.State<NoticeConfig>();

    public static void ClearNoticeVersion() => PlayerPrefsX.DeleteKey(NoticePrefsKeyStr);

    public bool Load(string filepath)
    {
        Clear();
        LoadPrefs();
        return ServerFile.TryLoad(filepath, Parse);
    }

    public void Clear() => NoticeDicByType.Clear();

    public bool CheckNoticeExist(NoticeInfoType _kType) => m_NoticeExistFlag.Contains(_kType);

    /// <param name="_eNoticeType">Which of the loaded notices to show.</param>
    /// <param name="_kFunc">Runs when the player presses the button.</param>
    /// <param name="_sBtnStr">The button's caption; empty for the notice's own.</param>
    /// <param name="_sBtnUrl">The button's address; empty for the notice's own. A message box puts it into its text.</param>
    /// <param name="isManual">The player has asked for it, so it is shown however often it has been seen.</param>
    /// <returns>Whether it is shown. If not, nobody should wait for the button.</returns>
    public bool ShowNoticeUI(NoticeInfoType _eNoticeType, Action<SceneObject?>? _kFunc, string _sBtnStr, string _sBtnUrl, bool isManual)
    {
        if (!NoticeDicByType.TryGetValue(_eNoticeType, out NoticeInfo? notice))
        {
            Log.Error($"ShowNoticeUI Error: can't find _eNoticeType[{_eNoticeType}]");
            return false;
        }

        // These two are all that the player has on the screen, so they are never held back, and they need no bundle.
        bool stopsLaunch = _eNoticeType is NoticeInfoType.CloseServerNotice or NoticeInfoType.ForceUpdateNotice;
        if (!TakeTurn(notice, isManual) && !stopsLaunch) return false;

        if (notice.GetInt(NoticeInfoValueEnum.messagebox) == 1) ShowMessageBox(notice, _kFunc, _sBtnUrl);
        else FillPanel(stopsLaunch, panel => panel.ShowByNoticeInfo(notice, _kFunc, _sBtnStr, _sBtnUrl));
        return true;
    }

    public void ShowNoticeUICustom(
        string _sTitle, string _sContent, string _sBtnStr, string _sBtnUrl, Action<SceneObject?>? _kFunc, bool _bSkip) =>
        FillPanel(builtin: true, panel => panel.ShowByCustom(_sTitle, _sContent, _sBtnStr, _sBtnUrl, _kFunc, _bSkip));

    public void CloseNoticeUI()
    {
        _lastRequest++;
        m_UI_Ctrl.OrNull()?.CloseUI();
        m_UI_Ctrl = null;
    }

    private static void ShowMessageBox(NoticeInfo notice, Action<SceneObject?>? action, string argument)
    {
        string text = notice.HasOwnTexts ? notice.GetString(NoticeInfoValueEnum.content) : StringConst.Get(LauncherText.PatchSize);
        try
        {
            object value = float.TryParse(argument, CultureInfo.InvariantCulture, out float number) ? number : argument;
            text = string.Format(CultureInfo.InvariantCulture, text, value);
        }
        catch (FormatException error)
        {
            Log.Warning($"The notice {notice.Kind} is shown as it is written: {error.Message}");
        }

        UI_MessageBox_Manager.GetInst().ShowMessageBox_OK("", text, OnConfirm, showOkIcon: false);

        // The box goes first, or a box that the action opens would be closed in its place.
        void OnConfirm()
        {
            LauncherBox.Close();
            action?.Invoke(null);
        }
    }

    private void Parse(object? data)
    {
        if (data is not List<object?> entries)
        {
            Log.Error("Notice Parse Error:base node is not list");
            return;
        }

        m_NoticeExistFlag.Clear();
        foreach (var entry in entries.OfType<Dictionary<string, object?>>())
        {
            bool show = entry.ContainsKey("show") && entry.Required<int>("show") == 1;
            var kind = (NoticeInfoType)(entry.ContainsKey("type") ? entry.Required<int>("type") : 0);
            if (!NoticeDicByType.TryAdd(kind, new NoticeInfo(entry))) Log.Error($"ShowNoticeUI Error: Notice Type [{kind}] is exist!");
            if (show && kind is > NoticeInfoType.None and < NoticeInfoType.Num) m_NoticeExistFlag.Add(kind);
        }
    }

    /// <summary>Whether the notice is due: a new version at once, any other once a day. One day stamp serves all kinds.</summary>
    private bool TakeTurn(NoticeInfo notice, bool isManual)
    {
        if (notice.GetInt(NoticeInfoValueEnum.onceoneday) != 1) return true;

        string version = notice.GetString(NoticeInfoValueEnum.noticeversion);
        bool isNew = ServerFile.IsVersion(version) && (version == AlwaysNewVersion
            || !m_PrefsVersionDic.TryGetValue(notice.Kind, out string? recorded) || Util.VersionCompare(recorded, version, 3) < 0);
        if (isNew) SaveNoticeVersion(notice.Kind, version);
        if (isManual) return true;
        if (!isNew && !PlayerPrefsX.ChecIsNewDayByKey(LoginNoticeDataTimeTickKey)) return false;

        PlayerPrefsX.SaveNowTickByKey(LoginNoticeDataTimeTickKey);
        return true;
    }

    private void FillPanel(bool builtin, Action<UI_LoginNotice_Panel_Update> fill)
    {
        if (m_UI_Ctrl.Exists())
        {
            fill(m_UI_Ctrl);
            return;
        }

        // While the template loads, the player can ask again or leave. Only the last request, if it still stands, makes a panel.
        string path = builtin ? BuiltinPanel : BundledPanel;
        int request = ++_lastRequest;
        PanelManager.LoadPrefab(path, template =>
        {
            if (request == _lastRequest) PanelManager.InstantiateObject(template, path, Adopt);
            else ResourceManager.ReleaseResource(path);
        }, builtin);

        void Adopt(SceneObject panel)
        {
            m_UI_Ctrl = panel.Get<UI_LoginNotice_Panel_Update>();
            if (m_UI_Ctrl.Exists()) fill(m_UI_Ctrl);
        }
    }

    private void SaveNoticeVersion(NoticeInfoType _type, string _ver)
    {
        m_PrefsVersionDic[_type] = _ver;
        SavePrefs();
    }

    private void SavePrefs() =>
        PlayerPrefsX.Set(NoticePrefsKeyStr, m_PrefsVersionDic.Select(entry => new NoticePrefsInfo(entry.Key, entry.Value)));

    private void LoadPrefs()
    {
        m_PrefsVersionDic.Clear();
        foreach (var entry in (PlayerPrefsX.Get(NoticePrefsKeyStr) as List<object?> ?? []).OfType<Dictionary<string, object?>>())
        {
            if (entry.GetValueOrDefault("type") is int kind && entry.GetValueOrDefault("version") is string version
                && ServerFile.IsVersion(version))
            {
                m_PrefsVersionDic[(NoticeInfoType)kind] = version;
            }
        }
    }

    private sealed class NoticePrefsInfo(NoticeInfoType type, string version)
    {
        public readonly NoticeInfoType type = type;
        public readonly string version = version;
    }
}
