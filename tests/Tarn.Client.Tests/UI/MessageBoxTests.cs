/*
 * Checks the stack of message boxes: a new box covers the one before it, and closing it brings the
 * earlier one back. The tests open boxes through the shared UI_MessageBox_Manager, tap their
 * buttons and read the visible text through Shown. Answer builds the callbacks, which record their
 * name and then close the box, so _answers holds the order in which boxes were answered.
 */
using ClientCore;
using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class MessageBoxTests : IDisposable
{
    private readonly TestClient _app = new();
    private readonly List<string> _answers = [];

    private static UI_MessageBox_Manager Boxes => UI_MessageBox_Manager.GetInst();

    /// <summary>
    /// Null when no box is in the scene, which is how the tests see that the stack has run empty.
    /// </summary>
    private static string? Shown => Scenes.FindComponent<UI_MessageBox_Update>()?.text_content.Value;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_replaced_box_comes_back_with_its_own_buttons_and_a_repeated_text_is_dropped()
    {
        Boxes.ShowMessageBox_OKCancel("", "A", Answer("A ok"), Answer("A cancel"), null, null, okText: "Leave");
        Boxes.ShowMessageBox_OK("", "B", Answer("B ok"));
        // A is still waiting under B, so this request is dropped. Had it been queued or shown,
        // "repeat" would be among the answers or a box would remain at the end.
        Boxes.ShowMessageBox_OK("", "A", Answer("repeat"));
        Assert.Equal(("B", "Confirm"), (Shown, _app.Node("Button_OK/Label").Get<Text>()!.Value));
        Assert.Null(Scenes.Find("Button_Cancel"));

        _app.Tap("Button_OK");
        Assert.Equal(("A", "Leave"), (Shown, _app.Node("Button_OK/Label").Get<Text>()!.Value));
        _app.Tap("Button_Cancel");

        Assert.Equal(["B ok", "A cancel"], _answers);
        Assert.Null(Shown);
    }

    [Theory]
    [InlineData("replaced")]
    [InlineData("destroyed")]
    [InlineData("cleared")]
    public void The_text_of_a_box_that_is_gone_can_be_shown_again(string how)
    {
        Boxes.ShowMessageBox_OK("", "A", null);
        // With isPush false, B takes the place of A without keeping it for later. In all three
        // cases A must also leave the record of repeated texts, or the second request for it would
        // be dropped.
        if (how == "replaced") Boxes.ShowMessageBox_OK("", "B", null, isPush: false);
        else if (how == "destroyed") PanelManager.Clear();
        else Boxes.ClearAll();
        _app.Step();

        Boxes.ShowMessageBox_OK("", "A", null);
        Assert.Equal("A", Shown);
    }

    [Fact]
    public void A_tip_never_leaves_a_box_that_cannot_be_closed()
    {
        Boxes.ShowMessageBox_Tips("Tip", Answer("tip"));
        Boxes.ShowMessageBox_OK("", "B", Answer("B ok"));
        Boxes.ShowMessageBox_Tips("Tip", Answer("repeat"));

        _app.Tap("Button_OK");
        Assert.Null(Scenes.Find("Button_OK"));
        // A tip has no OK button, so a tap near the screen's corner has to close it. The repeated
        // tip was dropped, hence a single "tip" in the answers.
        _app.Tap(new Vector2(5));

        Assert.Equal(["B ok", "tip"], _answers);
    }

    private Action Answer(string answer) => () =>
    {
        _answers.Add(answer);
        Boxes.CloseUI();
    };
}
