namespace TarnGame.Launcher;

/// <summary>The kinds of notice. A deployment group has one of each at most.</summary>
public enum NoticeInfoType
{
    None,

    /// <summary>The servers are closed, and the launch stops.</summary>
    CloseServerNotice,

    /// <summary>A patch of 1 MiB or more is about to be downloaded.</summary>
    UpdateNotice,

    /// <summary>The login panel's announcement.</summary>
    LoginNotice,

    /// <summary>The installed package has to be replaced.</summary>
    ForceUpdateNotice,
    Num,
}
