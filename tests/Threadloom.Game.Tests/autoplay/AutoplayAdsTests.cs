namespace Threadloom.Game.Tests;

using Threadloom.Game.Services;

// With advertisements on (no free mode), every reward after the free ones is a video on the in-process overlay:
// the bot asks for them through the panels, watches them to their end, gets past the interstitials and plays on.
public sealed class AutoplayAdsTests : IDisposable
{
    readonly AutoplayGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheBotTakesItsRewardsByVideoAndPlaysOn()
    {
        game.Start(freeAd: false);
        game.PlayDays(3, 3 * 900f);

        AdvertisementManager ads = AdvertisementManager._Instance!;
        Assert.False(ads.freeAd);
        // Day 1 gives the cart and the seller free, day 2 the fox; each later one is a video.
        Assert.Equal(3, ads.grantCounts.GetValueOrDefault("leaveBehind"));
        Assert.Equal(2, ads.grantCounts.GetValueOrDefault("cart"));
        Assert.Equal(2, ads.grantCounts.GetValueOrDefault("seller"));
        Assert.Equal(1, ads.grantCounts.GetValueOrDefault("fox"));
        Assert.True(ads.interstitialCount >= 1, "no interstitial was shown in three days");
        Assert.Equal(0, AutoplayGame.errorCount);
    }
}
