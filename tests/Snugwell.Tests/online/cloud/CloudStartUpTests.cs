/*
 * Checks what the title gets from the cloud check: a fail result when no cloud is usable, a
 * bounded wait when the server is silent, and the notices when it answers. The tests start the
 * check through TitleServices.checkLoadData and step the rig until the callback has set a result,
 * null meaning that none has come yet. FakeCloud and SlowCloud stand in for the service where an
 * exact answer is needed, while the notices test publishes to a real test server.
 */
using Snugwell.Frame.Boot;
using Snugwell.Online.Cloud;
using Snugwell.Tests.Cloud;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Online.Cloud;

/// <summary>The cloud at the title: ready when the server answers, and never holding the title when it does not.</summary>
public sealed class CloudStartUpTests
{
    /// <summary>
    /// These strings select the rig in the switch below; "unhealthy" is the one that reaches its
    /// default arm.
    /// </summary>
    public static TheoryData<string> Missing => new() { "not configured", "unreachable", "unhealthy" };

    [Theory, MemberData(nameof(Missing))]
    public void Without_a_usable_cloud_the_title_goes_on_and_the_buttons_say_it_is_not_available(string why)
    {
        var fake = new FakeCloud { Healthy = why != "unhealthy" };
        // No address and no service means not configured. The unreachable case uses a one-second
        // timeout to stay well inside the ten-second wait below, and only the last case uses the
        // fake, whose health check then answers false.
        using var rig = why switch
        {
            "not configured" => new CloudRig(null),
            "unreachable" => new CloudRig(new Uri("http://127.0.0.1:9/"), timeout: TimeSpan.FromSeconds(1)),
            _ => new CloudRig(null, fake),
        };
        CallbackResult? loaded = null;
        TitleServices.checkLoadData(r => loaded = r);
        Assert.True(rig.Until(() => loaded != null, 10), "the title waits for ever");
        Assert.Equal(CallbackResult.fail, loaded);
        Assert.False(rig.Cloud.IsAvailable);

        rig.Settings.OpenSetting();
        rig.F.Host.Advance(0.5);
        // The cloud row stays visible without a cloud, so the player gets a message and not a
        // missing button.
        Assert.True(rig.Settings.mainPanel.cloudRow!.ActiveInHierarchy);
        foreach (var button in new[] { "Download", "Upload" })
        {
            // Cleared for each button, so the exact one-toast comparison below covers that button
            // alone.
            rig.Toasts.Clear();
            rig.F.Host.TapObject(button);
            rig.Until(() => rig.Toasts.Count > 0, 2);
            Assert.Equal([rig.Text("message_cloud_unavailable")], rig.Toasts);
            // The message must come in place of the upload or download question, not after it.
            Assert.False(rig.Shown(PopUpType.yes_or_no));
        }
    }

    [Fact]
    public void A_server_that_never_answers_holds_the_title_no_longer_than_the_limit()
    {
        var slow = new SlowCloud();
        using var rig = new CloudRig(null, slow);
        CallbackResult? loaded = null;
        TitleServices.checkLoadData(r => loaded = r);
        var start = rig.F.Host.Runtime.Time.UnscaledTimeSeconds;
        Assert.True(rig.Until(() => loaded != null, 30));
        Assert.Equal(CallbackResult.fail, loaded);
        // Measured in unscaled game time, from 0.1 seconds before the limit to 0.5 after it. The
        // lower bound shows that the limit itself ended the wait, not an early failure.
        Assert.InRange(rig.F.Host.Runtime.Time.UnscaledTimeSeconds - start, CloudMgr.CheckLoadLimitSeconds - 0.1, CloudMgr.CheckLoadLimitSeconds + 0.5);
    }

    [Fact]
    public async Task The_notices_of_the_players_language_are_read_at_the_title_and_a_bad_list_gives_none()
    {
        await using var server = await TestCloudServer.StartAsync("sqlite");
        using var http = server.Client();
        // Stores the body as the English notice list with the operator key. A refused request
        // throws here, so a failed publish cannot pass for an empty list.
        async Task Publish(string body)
        {
            var put = new HttpRequestMessage(HttpMethod.Put, "/v1/db/notice/notice/english") { Content = new StringContent(body) };
            put.Headers.Add(Snugwell.Cloud.CloudServer.OperatorKeyHeader, TestCloudServer.OperatorKey);
            (await http.SendAsync(put)).EnsureSuccessStatusCode();
        }
        await Publish("""[{"type":"notice","key":"n1","from":"","title":"Hello","contents":"Welcome","itemType":"heart","value":"100","expiration":""}]""");
        using var rig = new CloudRig(server.BaseAddress);
        IReadOnlyList<NoticeMail>? handed = null;
        // The event is static and outlives this test, so the handler is removed in the finally
        // block even when an assertion fails.
        NoticeDB.NoticesLoaded += Take;
        try
        {
            CallbackResult? loaded = null;
            TitleServices.checkLoadData(r => loaded = r);
            Assert.True(rig.Until(() => loaded != null));
            Assert.Equal(CallbackResult.success, loaded);
            Assert.Equal("n1", Assert.Single(rig.Cloud.databaseMgr.noticeDB.GetNoticeMailList()).key);
            // The event hands over the very list that noticeDB holds, not a copy.
            Assert.Same(rig.Cloud.databaseMgr.noticeDB.noticeMailList, handed);

            await Publish("""[{"type":"letter","key":"n2"}]""");
            handed = null;
            loaded = null;
            // The good list and the captured values are reset first; otherwise n1 would still be
            // there and hide whether the bad list added anything.
            rig.Cloud.databaseMgr.noticeDB.noticeMailList = new();
            rig.Cloud.databaseMgr.LoadDB(r => loaded = r);
            Assert.True(rig.Until(() => loaded != null));
            // An unreadable notice list is logged but does not fail the load: the result is
            // success, no event is raised and the list stays empty.
            Assert.Equal(CallbackResult.success, loaded);
            Assert.Null(handed);
            Assert.Empty(rig.Cloud.databaseMgr.noticeDB.noticeMailList);
            Assert.Contains(rig.F.Errors, l => l.Contains("notices for english unreadable"));
        }
        finally { NoticeDB.NoticesLoaded -= Take; }

        void Take(IReadOnlyList<NoticeMail> mails) => handed = mails;
    }

    /// <summary>
    /// Only the health check hangs, on a task that is never completed; the other calls fail at
    /// once, so a wait can come only from the check.
    /// </summary>
    private sealed class SlowCloud : ICloudService
    {
        private static readonly TaskCompletionSource<bool> Never = new();
        public Task<bool> CheckAsync() => Never.Task;
        public Task<CloudSignIn> SignInAsync(string name, string password, bool create) => Task.FromResult(CloudSignIn.Failed);
        public Task<CloudSignIn> AnonymousAsync() => Task.FromResult(CloudSignIn.Failed);
        public Task<CloudRead> ReadUserAsync(string instance, CloudAccount account) => Task.FromResult(CloudRead.Fail("slow"));
        public Task<bool> WriteUserAsync(string instance, CloudAccount account, string json) => Task.FromResult(false);
        public Task<CloudRead> ReadNoticeAsync(string instance, string language) => Task.FromResult(CloudRead.Fail("slow"));
    }
}
