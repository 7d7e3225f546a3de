/*
 * Keeps the text of the newest update message on screen below a fixed list of hints. OnCreated
 * subscribes the view through the controller, which calls OnMessage for the four update names;
 * that stores the body's text, and OnFrame draws whatever is stored at the time.
 */
using Tarn.Engine.UI;

namespace TarnGame.Core;

/// <summary>A developer's view of the update messages, drawn over the game when the scene has an object "GlobalGenerator".</summary>
public sealed class AppView : View
{
    private static readonly string[] MessageList =
        [NotiConst.UPDATE_MESSAGE, NotiConst.UPDATE_EXTRACT, NotiConst.UPDATE_DOWNLOAD, NotiConst.UPDATE_PROGRESS];

    private static readonly string[] Hints =
    [
        "Script bindings are generated while the client compiles.",
        "Mark a type and its members [Scriptable] to show them to scripts.",
        "Engine types are listed in Scripting/Bindings.",
        "Pack the content again after changing a script.",
        "The debug switch is AppConst.DebugMode.",
    ];

    /// <summary>The last text received.</summary>
    public string message { get; private set; } = "";

    public override void OnMessage(IMessage received)
    {
        // A message without a body gives the empty string, which blanks the line on screen until
        // the next one arrives.
        string text = received.Body?.ToString() ?? "";
        switch (received.Name)
        {
            case NotiConst.UPDATE_MESSAGE: UpdateMessage(text); break;
            case NotiConst.UPDATE_EXTRACT: UpdateExtract(text); break;
            case NotiConst.UPDATE_DOWNLOAD: UpdateDownload(text); break;
            case NotiConst.UPDATE_PROGRESS: UpdateProgress(text); break;
        }
    }

    public void UpdateMessage(string text) => message = text;

    public void UpdateExtract(string text) => message = text;

    public void UpdateDownload(string text) => message = text;

    public void UpdateProgress(string text) => message = text;

    protected override void OnCreated()
    {
        // For a view that is not registered yet, the removal does nothing.
        RemoveMessage(this, MessageList);
        RegisterMessage(this, MessageList);
    }

    protected override void OnFrame()
    {
        // Rows are 20 high, so the five hints end at 100 and the message starts clear of them at
        // 120; a seventh hint would overlap it.
        for (int i = 0; i < Hints.Length; i++) Gui.Label(new Rect(10, 20 * i, 960, 20), Hints[i]);
        Gui.Label(new Rect(10, 120, 960, 50), message);
    }
}
