namespace TarnGame.Login;

public sealed partial class TarnSDKMgr
{
    private int _nextSerial;

    /// <summary>Attributes in the order they were set. A new one starts with its serial number.</summary>
    public sealed class TarnBaseData
    {
        public TarnBaseData() => SetData("data_ins_key", Inst._nextSerial++);

        public Dictionary<string, object?> attMap { get; private set; } = [];

        public void SetData(string name, string? value) => attMap[name] = value ?? "";

        public void SetData(string name, long value) => SetData(name, value.ToString(CultureInfo.InvariantCulture));

        public void SetData(string name, bool value) => SetData(name, value ? 1 : 0);

        /// <returns>The empty text for an attribute that is absent.</returns>
        public string GetData(string name) => JsonRecord.TextOf(attMap.GetValueOrDefault(name));

        public int GetInt(string name) => int.Parse(GetData(name), CultureInfo.InvariantCulture);

        public bool GetBool(string name) => GetInt(name) == 1;

        public string DataToString() => Json.Write(attMap);

        /// <summary>Replaces all attributes. A text that is no JSON object leaves none.</summary>
        public void StringToData(string? text) => attMap = JsonRecord.Parse(text)?.Members ?? [];

        public void copyData(TarnBaseData other) => StringToData(other.DataToString());
    }
}
