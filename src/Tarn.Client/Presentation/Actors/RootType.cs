namespace TarnGame.Presentation;

/// <summary>The nodes of a character model that things are attached to.</summary>
[Scriptable]
public enum RootType
{
    ROOT,
    BODY,
    SHADOW,
    SALARM,
    CHEST,
    CAST,
    HEAD,
    SOCKET_001,
    SOCKET_002,
    SOCKET_003,
    SOCKET_004,
    SOCKET_005,
    SOCKET_006,
    SOCKET_007,
    SOCKET_008,
    SOCKET_009,
    SOCKET_010,
    SOCKET_011,
    SOCKET_012,
    SOCKET_013,
    SOCKET_014,
    SOCKET_015,
    SOCKET_016,
    SOCKET_017,
    SOCKET_018,
    SOCKET_019,
    SOCKET_020,
    NAME_01,
    ROOT_BUFF,
    COLLIDER,
}
