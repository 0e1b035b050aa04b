/*
 * Follows one cash and one gem credit from the call to the end of the label count, once with
 * particles arriving and once without. The record and the stored copy must change at the call,
 * while the labels keep the old amounts until a particle or the time-out starts the count.
 */
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Economy;

/// <summary>Credits whose particles fly to the top bar: stored at the call, counted on the first particle's arrival or after the time-out.</summary>
public class TopBarArrivalTests : IDisposable
{
    readonly GameHost game = new();

    public TopBarArrivalTests() => EconomyScene.Boot(game);

    public void Dispose() => game.Dispose();

    static TopBar Bar => TopBar.Instance;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMoneyIsStoredAtTheCallAndTheCounterWaitsForItsParticle(bool particleArrives)
    {
        EconomyScene.App.cash = 100;
        EconomyScene.App.diamond = 5;
        Bar.Fill();

        Bar.AdCashOnArrival(250);
        Bar.AdDiamondOnArrival(3);

        Assert.Equal((350, 8), (EconomyScene.Stored.cash, EconomyScene.Stored.diamond));
        game.StepSeconds(1f);
        Assert.Equal(("100", "5"), (Bar.text_TotalCash.text, Bar.text_TotalDiamond.text));
        Assert.True(Bar.IsCountWaiting);

        if (particleArrives)
        {
            Bar.OnCashParticleRecieved();
            game.StepSeconds(TopBar.CountDuration + 0.1f);
            // Cash has counted up while gems still show 5: each counter waits for its own
            // particle.
            Assert.Equal(("350", "5"), (Bar.text_TotalCash.text, Bar.text_TotalDiamond.text));
            Bar.OnGemsParticleRecieved();
        }
        else game.StepSeconds(TopBar.ArrivalTimeout - 1f);
        game.StepSeconds(TopBar.CountDuration + 0.1f);

        Assert.Equal(("350", "8"), (Bar.text_TotalCash.text, Bar.text_TotalDiamond.text));
        Assert.False(Bar.IsCountWaiting);
        Assert.Equal((350, 8), (EconomyScene.App.cash, EconomyScene.App.diamond));
    }
}
