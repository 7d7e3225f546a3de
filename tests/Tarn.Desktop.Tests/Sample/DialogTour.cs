/*
 * Lays a message box, a waiting overlay and a toast over a panel at different screen shapes. The
 * panel's Hints toggle serves as the probe: a tap on it must do nothing under the first two and
 * must get through under the toast.
 */
using ClientCore;
using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Desktop.Tests;

[Collection(nameof(WindowCollection))]
public sealed class DialogTour
{
    [Fact]
    public void The_message_box_and_the_waiting_overlay_cover_a_panel_on_any_screen()
    {
        using var tour = new Tour<TestClient>("dialogs", configure => new TestClient(PackedContent.Sample, [], configure: configure));
        var waiting = UI_Waiting_Panel_Manager.GetInstance();
        PanelManager.CreatePanel("UI_Gallery_Controls", null, isFromLocalRes: false);
        var hints = tour.WaitFor("Hints").Get<Toggle>()!;
        // The overlay loads on its own, so it has to be complete before ShowUI is called on it
        // below.
        tour.RunUntil(() => waiting.isLoadComplete);

        tour.Resize(1000, 750);
        var boxes = UI_MessageBox_Manager.GetInst();
        boxes.ShowMessageBox_OKCancel("", "The lake is restless tonight.\nDo you still want to row out?", boxes.CloseUI, null, null, null);
        tour.Stop("message-box-narrow");
        // This tap lands while the box is open; the next one closes the box through its OK
        // callback, CloseUI.
        tour.Tap("Hints");
        tour.Tap("Button_OK");

        tour.Resize(1334, 572);
        waiting.ShowUI(FloatType.NETCONNECTING);
        tour.Stop("waiting-wide", settle: 0.8);
        tour.Tap("Hints");
        Assert.False(hints.IsOn);

        waiting.HideUI(FloatType.NETCONNECTING);
        tour.Resize(1334, 750);
        var toast = Template.Instantiate(tour.Game.LoadTemplate("UI_MessageInfo"), PanelManager.Parent).Get<UI_MessageInfo_Update>()!;
        toast.SetMessageInfoText("You found Potion x3!");
        toast.SetMessageInfoIcon((int)UIConfigTypeEnum.Icon, 7);
        tour.Game.FinishLoads();
        // With the overlay hidden, this tap reaches the toggle although the toast is showing.
        tour.Tap("Hints");
        tour.Stop("toast");
        Assert.True(hints.IsOn);
    }
}
