namespace TarnGame.Launcher;

/// <summary>One notice as the file has it. A value that is missing or of another type reads as 0 or empty.</summary>
public sealed class NoticeInfo(Dictionary<string, object?> objDic)
{
    public NoticeInfoType Kind => (NoticeInfoType)GetInt(NoticeInfoValueEnum.type);

    public bool HasOwnTexts => GetInt(NoticeInfoValueEnum.stringconst) != 0;

    public int GetInt(NoticeInfoValueEnum type) => objDic.GetValueOrDefault(type.ToString()) as int? ?? 0;

    /// <summary>A text in the player's language where the notice has one ("title@zh"), or else as it is written.</summary>
    public string GetString(NoticeInfoValueEnum type) => objDic.InPlayersLanguage(type.ToString()) ?? "";
}
