/*
 * Opens the sample's login panel directly on a server list written by the test, so that login and
 * game entry can be tried against servers that the test runs itself. The constructor prepares the
 * key and the content, starts the client and loads the login scene; a test then calls Open, which
 * loads the list and waits until the panel is ready. After that, Hear takes the client's messages
 * at a hand-run server and ExpectBox answers message boxes.
 */
using Packet;
using TarnGame.Launcher;
using TarnGame.Login;
using TarnGame.UI;

namespace Tarn.Client.Tests;

/// <summary>The sample's login panel without the launcher, in front of servers that the test chooses.</summary>
internal sealed class LoginScreen : TestClient
{
    /// <summary>Entering the game does only what the client depends on.</summary>
    public static readonly (string, string) NoPlaces = ("scripts/Game/Places.lua", """
        local Scenes = Engine.SceneManagement.Scenes
        return { Go = function() Scenes.Load("Nowhere") end }
        """);

    /// <summary>
    /// An empty scene for the replaced places script to load, so entering the game needs no further
    /// content.
    /// </summary>
    public static readonly (string, string) Nowhere = ("builtin/scenes/Nowhere.json", "{}");

    /// <summary>
    /// The base class is told not to start, because the key has to be installed first.
    /// </summary>
    public LoginScreen() : base(PackedContent.Sample, [NoPlaces, Nowhere], start: false)
    {
        HandServer.InstallKey();
        Start();
        Scenes.Load("Scenes_Login");
    }

    public LoginManager Login => LoginManager.Instance!;

    /// <summary>
    /// Searched anew at every access, so it follows a panel that was closed and reopened. It is
    /// null while none is in the scene, despite the declared type.
    /// </summary>
    public UI_Login_Panel_Update Panel => Scenes.FindComponent<UI_Login_Panel_Update>()!;

    /// <summary>
    /// Null means that no box is open, which the tests use as their check for one.
    /// </summary>
    public string? BoxText => Scenes.FindComponent<UI_MessageBox_Update>()?.text_content.Value;

    public static string Hint(int id) => LanguageService.Instance.GetFromFile(TextType.HINT, id);

    public void Open(string login, params string[] games) => Open([(1, 1)], login, games);

    /// <summary>
    /// The list must be loaded before the panel is shown, as the panel picks its server from it.
    /// All servers share the given login and game addresses and differ in id, name and state.
    /// </summary>
    public void Open(IEnumerable<(int Id, int State)> servers, string login = "", params string[] games)
    {
        var list = servers.Select(server => new Dictionary<string, object>
        {
            ["id"] = server.Id,
            ["name"] = $"Lake {server.Id}",
            ["state"] = server.State,
            ["urls_login"] = new[] { login },
            ["urls_game"] = games,
        });
        Folder.Write(
            "list.json", $$"""{"id":1,"name":"test","version_min":"1.0.0","version_max":"1.0.0","servers":{{Json.Write(list)}}}""");
        Assert.True(ServerListConfig.Instance.Load(Folder["list.json"]));
        Login.ShowLoginPanel();
        Await(() => Login.LoginInited);
        RunFor(0.7);
    }

    /// <summary>Takes the next connection and its first message.</summary>
    public (Peer Peer, T Request) Hear<T>(HandServer server, ID id) where T : Google.Protobuf.IMessage<T>, new()
    {
        var peer = server.Accept(this);
        return (peer, Hear<T>(peer, id));
    }

    public T Hear<T>(Peer peer, ID id) where T : Google.Protobuf.IMessage<T>, new()
    {
        // Waiting here keeps the client running, so that it can send; reading starts once bytes
        // have arrived.
        Await(() => peer.Socket.Available > 0);
        return peer.Expect<T>(id);
    }

    /// <summary>
    /// Waits for a box, checks its text against the hint and closes it with the button. The step in
    /// between gives the box a frame before it is tapped.
    /// </summary>
    public void ExpectBox(int hint, string button = "Button_OK")
    {
        Await(() => BoxText is not null);
        Assert.Equal(Hint(hint), BoxText);
        Step();
        this.Tap(button);
    }
}
