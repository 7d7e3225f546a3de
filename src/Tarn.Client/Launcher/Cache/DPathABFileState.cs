namespace TarnGame.Launcher;

/// <summary>How a cached bundle compares with the file list.</summary>
public enum DPathABFileState
{
    None,
    DirectoryNotExist,
    ExistAndMD5Same,
    ExistAndMD5Diff,
    FileNotExist,

    /// <summary>The file is there, but the list has no MD5 for it.</summary>
    MD5NotExit,
}
