/*
 * Checks two things by comparing static game state before and after a UI call: the exchanger
 * panel's tutorial reward, and the cheat button's visibility and payout.
 */
using Lexmora.Hosting;
using Stonemark.Lexmora;

namespace Lexmora.Tests;

/// <summary>The panel manager's own controls and hooks: the cheat button and the exchanger's tutorial step.</summary>
public class UIManagerTests
{
    private const string Cheat = "HUDButtons/CheatButton";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void During_the_golden_ticket_step_opening_or_closing_the_exchanger_grants_20_tickets_once_and_completes_the_step(bool open)
    {
        new TowerFixture(drawFrames: false);
        TutorialStepsManager.CurrentTutorialStep = TutorialSteps.ExchangeGoldenTickets;
        int tickets = FloorManager.TotalGoldenTickets;

        UIManager.Show_ExchangeCurrency(open);
        // The second call flips the flag. The first has already moved the tutorial on, so this one
        // must add nothing: the total ends 20 up, not 40.
        UIManager.Show_ExchangeCurrency(!open);

        Assert.Equal(tickets + 20, FloorManager.TotalGoldenTickets);
        Assert.Equal(TutorialSteps.FinishedGame, TutorialStepsManager.CurrentTutorialStep);
        Assert.True(TutorialStepsManager.FetchTutorialStepStatus(TutorialSteps.ExchangeGoldenTickets));
    }

    [Fact]
    public void The_cheat_button_is_there_only_with_cheats_and_adds_a_quadrillion_in_cash()
    {
        Assert.False(new HeadlessHost().Require(Cheat).ActiveSelf);

        var h = new HeadlessHost(new GameOptions { Cheats = true });
        Currency cash = FloorManager.TotalCurrency;
        h.Tap(Cheat);
        // Currency takes a mantissa and a power of ten, so (1, 15) is 1 × 10^15.
        Assert.Equal(cash + new Currency(1, 15), FloorManager.TotalCurrency);
    }
}
