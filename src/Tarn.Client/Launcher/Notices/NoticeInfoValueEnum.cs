namespace TarnGame.Launcher;

/// <summary>The keys of a notice, spelt as in notice.json.</summary>
public enum NoticeInfoValueEnum
{
    type,
    show,

    /// <summary>The panel's button also closes it.</summary>
    skip,
    title,
    content,
    btntext,
    url,

    /// <summary>A version that the player has seen is shown once a day at most.</summary>
    onceoneday,

    /// <summary>It is shown in a message box in place of the panel.</summary>
    messagebox,
    noticeversion,

    /// <summary>Its own texts are used in place of the launcher's.</summary>
    stringconst,
}
