using Tarn.Engine.UI;
using TarnGame.Launcher;
using TarnGame.Login;

namespace Tarn.Testing;

/// <summary>The sample's road from the login panel into the game. While the servers are answering, the clock stands.</summary>
public static class LoginVerbs
{
    extension(TestClient client)
    {
        /// <summary>Whether the waiting overlay keeps taps from the panels.</summary>
        public bool IsInputBlocked => Scenes.Find("UI_NetConnecting_Panel/Button_Recover") is not null;

        /// <summary>Waits until the login panel's start button can be tapped, and taps it.</summary>
        public void TapPlay()
        {
            client.RunUntil(() => Scenes.Find("Button_Start") is not null && !client.IsInputBlocked);
            client.FinishLoads();
            NoticeConfig.Instance.CloseNoticeUI();
            client.Step();
            client.Tap("Button_Start");
        }

        /// <summary>Logs in, makes a role if the account has none, and returns once the login scene has gone.</summary>
        /// <param name="name">The new role's nickname.</param>
        /// <param name="withTutorial">Whether a new role keeps the tutorial, which takes over the town's input.</param>
        public void EnterGame(string name = "Rowan", bool withTutorial = false)
        {
            client.TapPlay();
            client.Await(() => Scenes.Find("UI_CreateRole_Panel") is not null || Scenes.Find("ui_login_panel") is null);
            if (Scenes.Find("UI_CreateRole_Panel") is not null)
            {
                client.RunUntil(() => !client.IsInputBlocked);
                client.Node("Window/Body/Name").Get<InputField>()!.Value = name;
                client.Tap("Window/Body/Create");
                client.Await(() => Scenes.Find("ui_login_panel") is null);
                if (!withTutorial) client.Lua("require('Town.Tutorial').SetDue(false)");
            }

            client.RunUntil(() => LoginManager.Instance!.IsInGame());
        }
    }
}
