/*
 * Tests the spacing of full-screen ads, the immediate reward of rewarded ads, and the review
 * request that is made once per install. Time is simulated by stepping the host, and the review
 * flag is read back from the Store.
 */
namespace Shopfloor.Tests.Direction;

public sealed class AdAndReviewTests : GameTest
{
    [Fact]
    public void FullScreenRequestsAreSpacedOneGameSecondApart()
    {
        // A quarter second is exact in binary floating point, so the summed time can be matched
        // exactly against 10, 10.5 and 11.
        Host.FrameTime = 0.25f;
        var accepted = new List<(float Time, bool Accepted)>();
        for (int i = 0; i < 46; i++)
        {
            if (World.Time.Time is 10f or 10.5f or 11f)
                accepted.Add((World.Time.Time, AdManager.ShowInterstitial("drop")));
            Host.Step();
        }

        // The refused request at 10.5 does not restart the spacing, or the one at 11 would be
        // refused too.
        Assert.Equal(new[] { (10f, true), (10.5f, false), (11f, true) }, accepted);
        Assert.Equal("drop_interstitial", AdManager.LastPlacement);
    }

    [Fact]
    public void ARewardedRequestRewardsBeforeItReturns()
    {
        bool? reward = null;
        AdManager.ShowRewarded("extra", r => reward = r);
        Assert.True(reward);
        Assert.Equal("extra_rewarded", AdManager.LastPlacement);
    }

    [Fact]
    public void AReviewIsRequestedOncePerInstallEvenAcrossRestarts()
    {
        ReviewManager.RequestReview();
        ReviewManager.RequestReview();
        Assert.Single(Log.Entries);
        Assert.StartsWith("Review Requested @", Log.Entries[0].Text);
        Assert.Equal(1, Store.GetInt("Review"));

        // Clears static state as a restart would, leaving only the stored flag to prevent a second
        // request.
        StaticState.ResetAll();
        Log.Clear();
        ReviewManager.RequestReview();
        Assert.Empty(Log.Entries);
    }

    [Theory]
    [InlineData(0, 250f)]
    [InlineData(3, 50f)]
    public void TheReviewTimerWaitsLongerOnTheFirstLevel(int level, float wait)
    {
        DataManager.CurrentLevelIndex = level;
        var host = new GameObject(World, "Timer").AddComponent<UIMainMenu>();
        host.StartRoutine(ReviewManager.ReviewTimer());

        Host.Run(wait - 0.5f);
        Assert.Equal(0, Store.GetInt("Review"));
        Host.Run(1f);
        Assert.Equal(1, Store.GetInt("Review"));
    }
}
