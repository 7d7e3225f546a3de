namespace TarnGame.Core;

/// <summary>The chat history on disk: a folder for each player, holding a list file and a folder for each conversation.</summary>
[Scriptable]
public sealed class FriendChatTools : Behaviour
{
    private const string Root = "chatcache";

    [Scriptable]
    public static bool IsEditor => Device.IsEditor;

    public static void CreateFolderAndFile(string folderPath, string filePath) => CacheFiles.CreateFolderAndFile(folderPath, filePath);

    /// <summary>The path of a conversation's file, which is made, empty, if need be.</summary>
    [Scriptable]
    public static string GetChatFileName(string fileName, string conversation, string player) =>
        CacheFiles.Touch(CacheFiles.PathOf(Root, player, conversation, fileName));

    [Scriptable]
    public static string GetListFileName(string player) => CacheFiles.Touch(CacheFiles.PathOf(Root, player, "listcache.txt"));

    /// <summary>Deletes one player's history, or with "all" everyone's.</summary>
    [Scriptable]
    public static void DeleteFolderByName(string name) =>
        CacheFiles.DeleteFolder(name == "all" ? CacheFiles.PathOf(Root) : CacheFiles.PathOf(Root, name));

    /// <returns>The players that have a history, or null when there is no history at all.</returns>
    [Scriptable]
    public static string[]? GetAllChatFolder() => CacheFiles.ChildFolders(CacheFiles.PathOf(Root));

    /// <summary>The file's lines, joined without their line ends.</summary>
    [Scriptable]
    public static string ReadChatHistory(string filePath) => CacheFiles.ReadWithoutLineEnds(filePath);

    [Scriptable]
    public static void WriteChatHistory(string filePath, string content) => Files.Replace(filePath, content);

    [Scriptable]
    public static void DeleteAllChilds(SceneObject parent)
    {
        foreach (Transform child in parent.Transform.Children) child.Owner.Destroy();
    }

    /// <summary>The path of a game master's configuration file, which is made, empty, if need be.</summary>
    [Scriptable]
    public static string GetGmFilePath(string fileName) => CacheFiles.Touch(IsEditor
        ? CacheFiles.PathBelow(AppConst.FrameworkRoot + "/Config/client", fileName)
        : CacheFiles.PathOf("gm/Config", fileName));
}
