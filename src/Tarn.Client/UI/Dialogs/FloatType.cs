namespace TarnGame.UI;

/// <summary>What the game is waiting for. A reconnect shows its text and takes precedence.</summary>
[Scriptable]
public enum FloatType { NETCONNECTING, NORMALWAITTING }

public enum NetConnectingState { NONE, SHOW, HIDE, CLOSED }
