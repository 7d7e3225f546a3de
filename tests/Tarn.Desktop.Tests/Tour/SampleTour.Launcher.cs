using Tarn.Engine.UI;
using TarnGame.Launcher;

namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    /// <summary>A first start, on a day when the servers open late and with a patch. It ends at the login panel.</summary>
    private void Launch()
    {
        LaunchedClient client = _tour.Game;
        TestDeployment deployment = client.Deployment;
        deployment.Publish(Filler.Bundles(4, bytes: 400_000));
        string notices = File.ReadAllText(deployment.Folder["server/lake/notice.json"]);
        deployment.ServeText("lake/notice.json", notices.Replace("\"show\": 0", "\"show\": 1"));
        _tour.Stop("logo");

        // The update panel opens under the logo a frame or so before the logo goes, and its own logo is not to be seen till then.
        client.LaunchUntil(() => Scenes.Find("UI_ResUpdate_Panel/Logo") is not null);
        var updateLogo = _tour.Game.Node("UI_ResUpdate_Panel/Logo").Get<Image>()!;
        for (; UI_Logo_Panel.GetInst() is not null; client.Step()) Assert.True(updateLogo.Color.A < 0.05f);

        client.LaunchUntil(() => Scenes.FindComponent<UI_ResUpdate_Panel_Update>() is
        { m_UI_State: UIResUpdateStateEnum.FirstRunUnzip, Slider_ProcessBar.Value: > 0.3f and < 0.8f });
        _tour.Stop("extracting", settle: 0);

        client.LaunchUntil(() => Scenes.Find("UI_ServerNotice_Panel") is not null);
        _tour.Stop("servers-closed");
        deployment.ServeText("lake/notice.json", notices);
        _tour.Tap("Button_Goto");

        // One bundle is held back, so that the picture finds the patch under way.
        const string lastBundle = $"{TestDeployment.Assets}filler_3";
        var pictureTaken = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        deployment.Fault = new FileFault(lastBundle, async context =>
        {
            byte[] bundle = await File.ReadAllBytesAsync(deployment.Folder[$"server/{lastBundle}"]);
            context.Response.ContentLength = bundle.Length;
            await context.Response.Body.WriteAsync(bundle.AsMemory(..^1));
            await pictureTaken.Task;
            await context.Response.Body.WriteAsync(bundle.AsMemory(^1..));
        });
        Assert.Contains("MB file need to be updated", client.WaitForBox());
        _tour.Stop("patch-size");
        _tour.Tap("Button_OK");
        client.Await(() => BundleLoadManager.LoadedProcess >= 0.8f);
        _tour.Stop("patching", settle: 1.1);
        pictureTaken.SetResult();

        client.ReachLogin();
        _tour.WaitFor("UI_ServerNotice2_Panel");
        _tour.Stop("notice");

        // The login panel blocks input for a moment while it signs in with the channel.
        _tour.WaitUntilGone("UI_NetConnecting_Panel");
        _tour.Tap("Button_Goto");
        Assert.Null(Scenes.Find("UI_ServerNotice2_Panel"));
        _tour.Stop("login");
        Assert.Empty(deployment.DifferencesFromServer());
    }
}
