/*
 * Drives LocalRewardedVideoService through whole showings and refused ones, and checks exactly
 * which events it raises and in what order. Listened hooks the service's events to one list of
 * strings, so a single comparison covers order, count and arguments. The tests move the video on
 * by calling Advance with seconds, so none of them waits for real time.
 */
using Vardeck.Engine.Platform;

namespace Vardeck.Tests.Engine;

public sealed class RewardedVideoServiceTests
{
    /// <summary>A service whose every event is written down as it comes.</summary>
    private static (LocalRewardedVideoService Service, List<string> Heard) Listened(bool offersVideos = true, float length = 2f)
    {
        var service = new LocalRewardedVideoService(offersVideos, length);
        var heard = new List<string>();
        service.Opened += () => heard.Add("opened");
        service.Closed += () => heard.Add("closed");
        service.AvailabilityChanged += available => heard.Add("available " + available);
        service.Started += () => heard.Add("started");
        service.Ended += () => heard.Add("ended");
        service.Rewarded += placement => heard.Add("rewarded " + placement);
        service.ShowFailed += error => heard.Add("failed: " + error);
        return (service, heard);
    }

    [Fact]
    public void A_video_run_to_its_end_reports_opened_started_ended_rewarded_then_closed_and_one_closed_early_no_reward()
    {
        (LocalRewardedVideoService service, List<string> heard) = Listened();
        service.Initialize("4f3a9c1e");
        Assert.True(service.IsVideoAvailable);

        service.ShowVideo("DefaultRewardedVideo");
        Assert.False(service.IsVideoAvailable);
        service.Advance(1.5f);
        // The default length is 2 s, so 2 - 1.5 leaves 0.5 s.
        Assert.Equal(0.5f, service.SecondsLeft, 4);
        Assert.False(service.HasEnded);
        service.Advance(0.5f);
        // This second runs past the end and must not raise ended or rewarded again.
        service.Advance(1f);
        service.Close();
        Assert.Equal(["available True", "opened", "started", "ended", "rewarded DefaultRewardedVideo", "closed"], heard);
        Assert.True(service.IsVideoAvailable);

        heard.Clear();
        service.ShowVideo("DefaultRewardedVideo");
        // 1.99 s stops just short of the 2 s length, so no reward is due; the Advance and Close
        // after the first Close must add nothing either.
        service.Advance(1.99f);
        service.Close();
        service.Advance(5f);
        service.Close();
        Assert.Equal(["opened", "started", "closed"], heard);
    }

    [Theory]
    [InlineData(true, false, false, LocalRewardedVideoService.NotInitializedError)]
    [InlineData(false, true, false, LocalRewardedVideoService.NoVideoError)]
    [InlineData(true, true, true, LocalRewardedVideoService.BusyError)]
    public void A_video_that_cannot_show_reports_why_and_changes_nothing(bool offersVideos, bool initialized, bool oneShowing, string error)
    {
        (LocalRewardedVideoService service, List<string> heard) = Listened(offersVideos);
        if (initialized)
        {
            service.Initialize("4f3a9c1e");
        }

        if (oneShowing)
        {
            service.ShowVideo("first");
        }

        // Drops the events of the preparation, so the list holds only what the refused call
        // raised.
        heard.Clear();
        service.ShowVideo("second");

        Assert.Equal(["failed: " + error], heard);
        Assert.Equal(oneShowing ? "first" : null, service.Showing);
        // False in each row for its own reason: not initialized, no videos offered, or one already
        // showing.
        Assert.False(service.IsVideoAvailable);
    }
}
