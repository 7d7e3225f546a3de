namespace TarnGame.UI;

// The tables that name the bundle and asset of each sprite by kind and id.
public sealed partial class UIManager
{
    private static readonly string[] UIConfigNameArray =
        ["UI/ABFileConfigHead", "UI/ABFileConfigIcon", "UI/ABFileConfigSkill", "UI/ABFileConfigUI"];

    // A table's position is its kind, so one that is missing keeps an empty place.
    private readonly List<Dictionary<int, UIABConfigClass>?> configDicList = [];
    private readonly Dictionary<string, UIABConfigClass> configAssetNameList = [];

    /// <summary>Reads the tables that name the bundle and asset of every sprite which is addressed by kind and id.</summary>
    public void LoadUIConfig()
    {
        Clear();
        foreach (var name in UIConfigNameArray) LoadUIConfigByName(name);
    }

    /// <summary>Appends a table. Of rows with one id, the first counts.</summary>
    public void LoadUIConfigByName(string name)
    {
        var text = ResourceManager.LoadMultiVersionConfig(name);
        if (string.IsNullOrEmpty(text))
        {
            Log.Error($"LoadUIConfigByName error,[{name}] Can't find !");
            configDicList.Add(null);
            return;
        }

        Dictionary<int, UIABConfigClass> table = [];
        configDicList.Add(table);
        foreach (var row in JsonManager.GetList(text))
        {
            var record = new UIABConfigClass((int)row["id"]!, (string)row["ab_name"]!, (string)row["asset_name"]!);
            table.TryAdd(record.ID, record);
            configAssetNameList.TryAdd(record.AssetName, record);
        }
    }

    public void Clear()
    {
        configAssetNameList.Clear();
        configDicList.Clear();
    }

    public UIABConfigClass? GetUIConfig(int type, int id) => GetUIConfig((UIConfigTypeEnum)type, id);

    /// <summary>The row, or none after an error that shows which script asked.</summary>
    public UIABConfigClass? GetUIConfig(UIConfigTypeEnum type, int id)
    {
        if (type is < 0 or >= UIConfigTypeEnum.Num)
            return Missing($"GetUIConfig error: type [{type}] < UIConfigTypeEnum.Num[{UIConfigTypeEnum.Num}]");
        if ((int)type >= configDicList.Count)
            return Missing($"GetUIConfig error: type [{type}] < configDicList.Count[{configDicList.Count}]");
        if (configDicList[(int)type] is not { } table) return Missing($"configDicList[(int)type[{type}]] == null");
        return table.GetValueOrDefault(id) ?? Missing($"dic not ContainsKey type[{type}],id[{id}]");
    }

    public UIABConfigClass? GetUIConfig(string assetName) => configAssetNameList.GetValueOrDefault(assetName);

    public string GetUIConfigName(int type, int id) => GetUIConfig(type, id)?.AssetName ?? "";

    private static UIABConfigClass? Missing(string error)
    {
        Log.Error(error);
        LuaManager.DumpTraceback(asError: false);
        return null;
    }
}
