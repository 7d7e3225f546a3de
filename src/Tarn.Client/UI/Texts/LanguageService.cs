namespace TarnGame.UI;

/// <summary>The game's texts by kind and id. Which language they are in is decided by the variant of their bundle.</summary>
[Scriptable(New = true)]
public sealed class LanguageService
{
    private const string ErrorText = "ERROR_TEXT";

    private static readonly (TextType Type, string Name)[] Tables =
    [
        (TextType.HINT, "StringConfig_Hint"),
        (TextType.INTERFACE, "StringConfig_Interface"),
        (TextType.DIALOGUE, "StringConfig_Dialogue"),
        (TextType.TASK, "StringConfig_Task"),
        (TextType.ITEM, "StringConfig_Item"),
        (TextType.UNIT, "StringConfig_Unit"),
        (TextType.SKILL, "StringConfig_Skill"),
        (TextType.ACTIVITY, "StringConfig_Activity"),
        (TextType.NAME, "StringConfig_Name"),
    ];

    public LanguageService() => LoadAllLanguages();

    /// <summary>The shared service, which reads every table when it is first used.</summary>
    [Scriptable] public static LanguageService Instance => Shared._instance ??= new LanguageService();

    [Scriptable] public static List<string> Languages { get => Shared.Languages; set => Shared.Languages = value; }

    [Scriptable] public static string Default => Shared.Default;

    [Scriptable] public Dictionary<TextType, Dictionary<int, string>> StringsByFile { get; set; } = [];

    /// <summary>Setting it makes it the default and reads every table again.</summary>
    [Scriptable]
    public string Language
    {
        get;
        set
        {
            if (!HasLanguage(value)) Log.Error($"Invalid Language {value}");
            Shared.Default = field = value;
            ReadJosnFiles();
        }
    } = "";

    private static State Shared => App.State<State>();

    [Scriptable] public static void Clear() => Shared._instance = null;

    public static bool HasLanguage(string name) => Languages.Contains(name);

    /// <summary>The text, or "ERROR_TEXT" after a warning that shows which script asked.</summary>
    /// <param name="type">Which text table holds it.</param>
    /// <param name="id">Its row in that table.</param>
    /// <param name="defaultText">Accepted from scripts, and never used: a missing text should be noticed.</param>
    [Scriptable]
    public string GetFromFile(TextType type, int id, string? defaultText = null)
    {
        if (StringsByFile.TryGetValue(type, out var table) && table.TryGetValue(id, out var text)) return text;
        Log.Warning(table is null ? $"Localization Type Not Found : {type}" : $"{type} Localization ID Not Found : {id}");
        LuaManager.DumpTraceback(asError: false);
        return ErrorText;
    }

    /// <summary>The text with its placeholders filled, or a red marker when they do not fit the arguments.</summary>
    [Scriptable]
    public string GetFromFileWithParam(TextType type, int id, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, GetFromFile(type, id), args ?? [null]);
        }
        catch (FormatException exception)
        {
            Log.Error($"GetFromFileWithParam Error:{type},{id} [{exception.Message}]");
            return $"<color=red>GetFromFileWithParam Error:{type},{id}</color>";
        }
    }

    public void LoadAllLanguages() => Language = Default;

    public void ReadJosnFiles()
    {
        StringsByFile = [];
        foreach (var (type, name) in Tables) ReadTextAsset(type, name);
    }

    public void ReadTextAsset(TextType type, string name)
    {
        var path = $"string/{name}";
        var json = ResourceManager.LoadMultiLngConfig(path);
        if (string.IsNullOrEmpty(json))
        {
            Log.Error($"Localization Files Not Found :{path}");
            return;
        }

        var table = StringsByFile[type] = [];
        foreach (var row in JsonManager.GetList(json))
        {
            if (row["id"] is not int id || row.GetValueOrDefault("string") is not string text || !table.TryAdd(id, text))
                Log.Error($"[ReadTextAsset]{path} format error,id:{row["id"]}");
        }
    }

    private sealed class State
    {
        private const string FirstLanguage = "Chinese";

        public LanguageService? _instance;
        public List<string> Languages = [FirstLanguage];
        public string Default = FirstLanguage;
    }
}
