/*
 * Walks the shared message box through one full use: fill the texts, set the buttons, show it,
 * accept, then strip the buttons and close. PanelPopup is driven by static calls, while the
 * results are read from the nodes below the Popup path and from UIManager's list of open panels.
 */
using Lexmora.Hosting;

namespace Lexmora.Tests;

/// <summary>The shared message box, filled, given its buttons and shown in that order.</summary>
public class PanelPopupTests
{
    private const string Popup = "Panels/PanelPopup/Popup";

    [Fact]
    public void The_message_box_shows_its_texts_and_chosen_buttons_over_its_own_mask_and_the_close_button_closes_it()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        int accepted = 0, rejected = 0;

        PanelPopup.Initialize_Popup("PRESTIGE", "Trade the tower for fame?", PopupMessage.Prestige);
        PanelPopup.Initialize_ActionButton(true, () => accepted++, () => rejected++, "SIGN", "LATER");
        PanelPopup.Show();
        h.Wait(0.5);

        Assert.Equal("PRESTIGE", h.LabelText(Popup + "/Header/HeaderLabel"));
        Assert.Equal("Trade the tower for fame?", h.LabelText(Popup + "/DescriptionLabel"));
        Assert.Equal("SIGN", h.LabelText(Popup + "/AcceptButton/AcceptLabel"));
        // No icon is passed in: it follows from PopupMessage.Prestige.
        Assert.Equal(PanelIcons.Prestige, h.Require("Panels/PanelPopup").GetRequired<PanelPopup>().HeaderIcon);
        Assert.True(h.Require("Panels/PanelPopup/Mask").ActiveSelf);
        Assert.Contains("PanelPopup", UIManager.OpenPanelNames());
        h.Tap(Popup + "/AcceptButton");
        // The pair shows that the tap ran the accept handler once and left the reject handler
        // alone.
        Assert.Equal((1, 0), (accepted, rejected));

        // Filling it again without action buttons drops the old handlers.
        PanelPopup.Initialize_ActionButton();
        Assert.False(h.Require(Popup + "/AcceptButton").ActiveSelf);
        h.Tap(Popup + "/Header/CloseButton");
        h.Wait(0.5);
        Assert.False(h.Require("Panels/PanelPopup/Mask").ActiveSelf);
        Assert.DoesNotContain("PanelPopup", UIManager.OpenPanelNames());
    }
}
