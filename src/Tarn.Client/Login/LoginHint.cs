namespace TarnGame.Login;

/// <summary>The ids of the login's texts in the HINT table.</summary>
internal enum LoginHint
{
    WrongAccount = 1,
    TokenRefused = 9,
    NetworkFailure = 10,
    Replaced = 11,
    ConfirmSwitch = 12,
    ConfirmExit = 13,
    KickedOut = 15,
    ServerClosed = 32,
    LoginFailed = 38,
    Queue = 39,
    ServerFull = 40,
    AfterVersion = 41,
    NameRefused = 42,
    CreationFailed = 43,
    ForcedLogout = 45,
}
